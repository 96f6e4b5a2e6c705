/*
 * Carries one animator through a frame: Advance plays time on, queues crossed events, takes at
 * most one transition, moves the blend, poses the target and then tells the handlers. Events,
 * exits and entries wait in one queue in the order they came, so handlers run after the step's
 * state and pose are settled. The pose is laid over a rest transform, captured when a target is
 * set or found, and written back when the target changes or the animator is disabled. The rest
 * must be read from an unposed target, or the pose would count twice.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Animation;

public sealed partial class Animator
{
    private Transform? _poseTarget;
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private Vector3 _restScale = Vector3.One;
    // The last pose turn and the local rotation it gave: most poses bob, lean or swell without turning from one
    // frame to the next, and the same turn gives the same rotation, so the trigonometry is done again only on a change.
    private Vector3 _turnDegrees;
    private Quaternion _turnRotation;
    private bool _turnKnown;
    // The pose a transition blends from; last, after what every step reads.
    private PoseSample _blendFrom;

    /// <summary>The transform the procedural pose moves: by default the child named "Model", else none.</summary>
    public Transform? PoseTarget
    {
        get => _poseTarget;
        set
        {
            // The old target goes back to rest first: if the same one is set again, capturing it
            // while posed would take the pose into its rest.
            RestorePoseTarget();
            _poseTarget = value;
            CaptureRest();
        }
    }

    /// <summary>Name of the child the pose moves when no target is given.</summary>
    public const string DefaultPoseTargetName = "Model";

    /// <summary>Hints the transform the pose moves, whose first write each step is a first read of scattered memory.</summary>
    internal void PrefetchPoseTarget() => CachePrefetch.Object(_poseTarget, 4);

    /// <summary>One step on scaled game time: play on, fire crossed events, take a transition, pose, then notify.</summary>
    internal void Advance(float deltaTime)
    {
        if (_controller is null || _state < 0)
        {
            // Clearing the controller can leave an exit notice waiting; with no controller,
            // Dispatch drops it and empties the queue.
            Dispatch();
            return;
        }
        if (!_stateSpeedKnown)
        {
            _stateSpeed = StateSpeed(_controller.States[_state]);
            _stateSpeedKnown = true;
        }
        // A 0.02 s frame at Speed 2 and state speed 1.5 plays the state on by 0.06 s. At zero
        // PlayOn is skipped, so a fresh state's events at time 0 stay due, while transitions are
        // still looked at.
        var delta = MathF.Max(0f, deltaTime) * _speed * _stateSpeed;
        if (delta > 0f)
            PlayOn(delta);
        TryTransition();
        // The blend runs on the animator's speed without the state's, so it can finish in a state
        // whose own speed is 0.
        Blend(MathF.Max(0f, deltaTime) * _speed);
        ApplyPose();
        Dispatch();
    }

    /// <summary>
    /// A negative, infinite or NaN product counts as 0, so a state can stand still but not play
    /// backwards.
    /// </summary>
    private float StateSpeed(AnimatorStateRuntime state)
    {
        var speed = state.Definition.Speed;
        if (state.SpeedParameter >= 0)
            speed *= _values[state.SpeedParameter];
        return float.IsFinite(speed) ? MathF.Max(0f, speed) : 0f;
    }

    private void PlayOn(float delta)
    {
        var state = _controller!.States[_state];
        var length = state.Definition.Length;
        // QueueEvents leaves out an event exactly at from, so a fresh state starts at -1 to let
        // one at time 0 fire. A state entered part way starts from its own point.
        var from = _fresh ? -1f : _time / length;
        _time += delta;
        _fresh = false;
        QueueEvents(state, from, _time / length);
    }

    /// <summary>Queues each event whose time lies in (from, to]; a looping state crosses its events once per cycle.</summary>
    private void QueueEvents(AnimatorStateRuntime state, float from, float to)
    {
        var events = state.Events;
        if (events.Length == 0)
            return;
        if (!state.Definition.Loop)
        {
            foreach (var animationEvent in events)
            {
                if (animationEvent.NormalizedTime > from && animationEvent.NormalizedTime <= to)
                    AddNotice(PendingNotice.Fired(_state, animationEvent));
            }
            return;
        }
        var firstCycle = (int)MathF.Floor(MathF.Max(0f, from));
        // Going from 0.9 to 1.2, an event at 0.1 is tried at 0.1 and 1.1 and fires for the second.
        // The cap bounds the notices of a long step over a short state: from 0.5 to 100.5, cycles
        // 0 to 16 are tried, though the time moves on in full.
        var lastCycle = Math.Min((int)MathF.Floor(to), firstCycle + MaxCyclesPerStep);
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            foreach (var animationEvent in events)
            {
                var at = cycle + animationEvent.NormalizedTime;
                if (at > from && at <= to)
                    AddNotice(PendingNotice.Fired(_state, animationEvent));
            }
        }
    }

    private void TryTransition()
    {
        var controller = _controller!;
        var state = controller.States[_state];
        // Once settled, only a transition waiting on an exit time can come out otherwise than at the last look.
        var timedOnly = _transitionsSettled;
        if (timedOnly && !state.TransitionsWaitOnTime)
            return;
        if (TryTake(controller.AnyStateTransitions, anyState: true, timedOnly))
            return;
        if (TryTake(state.Transitions, anyState: false, timedOnly))
            return;
        // Reached only when no transition held; entering a state or setting a parameter clears it.
        _transitionsSettled = true;
    }

    private bool TryTake(AnimatorTransitionRuntime[] transitions, bool anyState, bool timedOnly)
    {
        foreach (var transition in transitions)
        {
            if (timedOnly && !transition.Definition.HasExitTime)
                continue;
            // Without this, an any-state condition that stays true would enter the same state
            // again on each step.
            if (anyState && transition.To == _state && !transition.Definition.CanTransitionToSelf)
                continue;
            if (!Holds(transition))
                continue;
            // Triggers are used up only by the transition that is taken. Writing the values
            // directly skips ForgetSettledChoices, but Enter below calls it.
            foreach (var condition in transition.Conditions)
            {
                if (condition.IsTrigger)
                    _values[condition.Parameter] = 0f;
            }
            // Queued before Enter adds the entry, so listeners hear the exit first.
            AddNotice(PendingNotice.Exit(_state));
            Enter(transition.To, 0f, transition.Definition.Duration);
            return true;
        }
        return false;
    }

    private bool Holds(AnimatorTransitionRuntime transition)
    {
        // Finished loops count: an exit time of 0.9 is met from 0.9 onwards, also at 1.2, and one
        // of 2 waits for two whole loops. With no conditions, the time alone decides.
        if (transition.Definition.HasExitTime && NormalizedTime < transition.Definition.ExitTime)
            return false;
        foreach (var condition in transition.Conditions)
        {
            if (!condition.Holds(_values[condition.Parameter]))
                return false;
        }
        return true;
    }

    private void Blend(float delta)
    {
        if (_blendElapsed < _blendDuration)
            _blendElapsed = MathF.Min(_blendDuration, _blendElapsed + delta);
    }

    private void ApplyPose()
    {
        var state = _controller!.States[_state].Definition;
        var normalized = NormalizedTime;
        // At 2.25 a looping state shows phase 0.25; a state that does not loop holds phase 1 once
        // past its end.
        var phase = state.Loop ? normalized - MathF.Floor(normalized) : Math.Clamp(normalized, 0f, 1f);
        var target = state.Pose?.Evaluate(phase) ?? PoseSample.Rest;
        // The mixed result is kept even with no target, because Enter blends from it: a transition
        // taken during a blend starts from the pose reached so far.
        _pose = _blendDuration > 0f && _blendElapsed < _blendDuration
            ? PoseSample.Lerp(_blendFrom, target, _blendElapsed / _blendDuration)
            : target;
        if (_poseTarget is null)
            return;
        // The offset is turned by the rest rotation, so it follows the target's own axes. Each
        // value is built from the rest, not from the present transform, or poses would pile up
        // from frame to frame.
        _poseTarget.LocalPosition = _restPosition + Vector3.Transform(_pose.Offset, _restRotation);
        _poseTarget.SetNormalizedLocalRotation(PoseRotation(_pose.EulerDegrees));
        _poseTarget.LocalScale = _restScale * (1f + _pose.ScaleGrowth);
    }

    /// <summary>The pose target's local rotation for a pose turn: the rest rotation turned by it, normalized.</summary>
    private Quaternion PoseRotation(Vector3 degrees)
    {
        if (_turnKnown && SameBits(degrees, _turnDegrees))
            return _turnRotation;
        _turnRotation = Quaternion.Normalize(_restRotation * Scenes.TransformMath.FromEulerDegrees(degrees));
        _turnDegrees = degrees;
        _turnKnown = true;
        return _turnRotation;
    }

    /// <summary>
    /// Bits rather than ==: a NaN turn matches itself and is not worked out again, while 0 and -0
    /// differ and cost one more calculation.
    /// </summary>
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToUInt32Bits(a.X) == BitConverter.SingleToUInt32Bits(b.X)
        && BitConverter.SingleToUInt32Bits(a.Y) == BitConverter.SingleToUInt32Bits(b.Y)
        && BitConverter.SingleToUInt32Bits(a.Z) == BitConverter.SingleToUInt32Bits(b.Z);

    private void Dispatch()
    {
        if (!_noticesWaiting)
            return;
        // The count is read anew on each turn: a handler that calls Play adds notices, and they go
        // out in this same pass before the list is cleared. A foreach would throw on that change.
        for (var i = 0; i < _pending.Count; i++)
        {
            var notice = _pending[i];
            // A handler can clear or replace the controller between notices, so the index is
            // checked against the present one.
            if (_controller is null || notice.State >= _controller.States.Length)
                continue;
            var stateName = _controller.StateName(notice.State);
            try
            {
                Deliver(notice, stateName);
            }
            catch (Exception exception)
            {
                // An exception ends its own notice, including listeners not yet told; later
                // notices still go out.
                Host.ReportException(exception, $"animation {notice.Kind} '{stateName}' on '{Name}'");
            }
        }
        _pending.Clear();
        _noticesWaiting = false;
    }

    private void Deliver(in PendingNotice notice, string stateName)
    {
        var hash = _controller!.States[notice.State].Hash;
        switch (notice.Kind)
        {
            case PendingKind.Enter:
                StateEntered?.Invoke(this, stateName);
                NotifyStateListeners(stateName, hash, entered: true);
                break;
            case PendingKind.Exit:
                StateExited?.Invoke(this, stateName);
                NotifyStateListeners(stateName, hash, entered: false);
                break;
            default:
                var fired = new AnimationEvent(this, stateName, notice.Event!.Name, notice.Event.Argument);
                EventFired?.Invoke(fired);
                NotifyEventReceivers(fired);
                break;
        }
    }

    private void NotifyStateListeners(string stateName, int hash, bool entered)
    {
        var listeners = GameObject.Listeners;
        if (listeners is null)
            return;
        for (var i = 0; i < listeners.Count; i++)
        {
            if (listeners[i] is not IAnimatorStateListener listener || !listeners[i].IsActiveAndEnabled)
                continue;
            if (entered)
                listener.OnStateEntered(this, stateName, hash);
            else
                listener.OnStateExited(this, stateName, hash);
        }
    }

    private void NotifyEventReceivers(in AnimationEvent fired)
    {
        var listeners = GameObject.Listeners;
        if (listeners is null)
            return;
        for (var i = 0; i < listeners.Count; i++)
        {
            if (listeners[i] is IAnimationEventReceiver receiver && listeners[i].IsActiveAndEnabled)
                receiver.OnAnimationEvent(fired);
        }
    }

    private void ResolvePoseTarget()
    {
        // A target set or found earlier keeps its captured rest when the animator is enabled
        // again.
        if (_poseTarget is not null)
            return;
        var model = Transform.Find(DefaultPoseTargetName);
        if (model is null)
            return;
        _poseTarget = model;
        CaptureRest();
    }

    private void CaptureRest()
    {
        // The kept rotation includes the old rest rotation, so it cannot outlive a new capture.
        _turnKnown = false;
        if (_poseTarget is null)
            return;
        _restPosition = _poseTarget.LocalPosition;
        _restRotation = _poseTarget.LocalRotation;
        _restScale = _poseTarget.LocalScale;
    }

    private void RestorePoseTarget()
    {
        if (_poseTarget is null)
            return;
        _poseTarget.LocalPosition = _restPosition;
        _poseTarget.LocalRotation = _restRotation;
        _poseTarget.LocalScale = _restScale;
    }
}
