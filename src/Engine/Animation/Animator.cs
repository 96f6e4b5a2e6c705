using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> for one figure: named bool, float, int and trigger parameters choose the
/// state; the state's procedural pose moves the figure's model; events fire at chosen moments of a state; state
/// entries and exits are told to listeners.
/// </summary>
/// <remarks>
/// Advanced by the host's <see cref="AnimationWorld"/> after the frame's updates, on scaled game time times
/// <see cref="Speed"/>, so a paused game holds every animation. Events and notifications are delivered after the
/// animator's own step, on its object's <see cref="IAnimationEventReceiver"/> and <see cref="IAnimatorStateListener"/>
/// components and through the C# events here.
/// </remarks>
public sealed partial class Animator : Component
{
    private const string Channel = nameof(Animator);
    private const int MaxCyclesPerStep = 16;

    private readonly List<PendingNotice> _pending = new();
    // Whether _pending holds anything, kept here so the frame's step need not read the list when it is empty.
    private bool _noticesWaiting;
    // The last look at the transitions found none to take, and neither the state nor a parameter changed since: those
    // that wait on no exit time can only come out the same, so the step looks at the others alone, and reads the
    // parameters only once an exit time has come.
    private bool _transitionsSettled;
    // The current state's speed, with its parameter's value, kept until the state or a parameter changes.
    private float _stateSpeed;
    private bool _stateSpeedKnown;
    private AnimatorController? _controller;
    private float[] _values = [];
    private int _state = -1;
    private float _time;
    private bool _fresh;
    private PoseSample _pose;
    private float _blendElapsed;
    private float _blendDuration;
    private float _speed = 1f;

    /// <summary>A stable hash of a parameter or state name; look names up once and pass the hash every frame.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var character in name)
        {
            hash ^= character;
            hash *= 16777619u;
        }
        return (int)hash;
    }

    /// <summary>The controller; setting one resets the parameters and enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_state >= 0 && _controller is not null)
                AddNotice(PendingNotice.Exit(_state));
            _controller = value;
            _values = value is null ? [] : value.Parameters.Select(static p => p.DefaultValue).ToArray();
            ForgetSettledChoices();
            _state = -1;
            if (value is not null)
                Enter(value.DefaultState, 0f, blend: 0f);
        }
    }

    /// <summary>Multiplies the time every state runs on (0 holds the animation).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>Whether the animator plays at all; an inactive one holds its state and pose.</summary>
    public bool IsActive => IsActiveAndEnabled && _controller is not null;

    public string? CurrentStateName => _state < 0 ? null : _controller!.StateName(_state);

    public int CurrentStateHash => _state < 0 ? 0 : _controller!.States[_state].Hash;

    /// <summary>Seconds the current state has played (at its own speed).</summary>
    public float StateTime => _time;

    /// <summary>How far the current state has played as a share of its length; the whole part counts finished loops.</summary>
    public float NormalizedTime => _state < 0 ? 0f : _time / _controller!.States[_state].Definition.Length;

    /// <summary>The pose is still blending from the previous state.</summary>
    public bool IsInTransition => _blendElapsed < _blendDuration;

    /// <summary>The pose last applied (before the rest pose), for tests and tools.</summary>
    public PoseSample CurrentPose => _pose;

    public event Action<Animator, string>? StateEntered;

    public event Action<Animator, string>? StateExited;

    public event Action<AnimationEvent>? EventFired;

    public bool IsInState(string stateName) =>
        _state >= 0 && string.Equals(_controller!.StateName(_state), stateName, StringComparison.Ordinal);

    /// <summary>Jumps to a state at once, at a share of its length; events before that point do not fire.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (_controller is null)
            return;
        var index = _controller.FindState(StringToHash(stateName));
        if (index < 0)
        {
            Host.Log.Warning(Channel, $"Animator on '{Name}': controller {_controller.Name} has no state '{stateName}'.");
            return;
        }
        if (_state >= 0)
            AddNotice(PendingNotice.Exit(_state));
        Enter(index, MathF.Max(0f, normalizedTime) * _controller.States[index].Definition.Length, blend: 0f);
    }

    protected override void OnEnable()
    {
        ResolvePoseTarget();
        Host.Animation.Add(this);
    }

    protected override void OnDisable()
    {
        Host.Animation.Remove(this);
        RestorePoseTarget();
    }

    private void Enter(int index, float time, float blend)
    {
        _blendFrom = _pose;
        _blendElapsed = 0f;
        _blendDuration = MathF.Max(0f, blend);
        _state = index;
        ForgetSettledChoices();
        _time = time;
        _fresh = time <= 0f;
        AddNotice(PendingNotice.Enter(index));
    }

    /// <summary>The state or a parameter changed: what was worked out from them must be worked out again.</summary>
    private void ForgetSettledChoices()
    {
        _transitionsSettled = false;
        _stateSpeedKnown = false;
    }

    private void AddNotice(PendingNotice notice)
    {
        _pending.Add(notice);
        _noticesWaiting = true;
    }

    private readonly record struct PendingNotice(PendingKind Kind, int State, AnimationEventDefinition? Event)
    {
        public static PendingNotice Enter(int state) => new(PendingKind.Enter, state, null);

        public static PendingNotice Exit(int state) => new(PendingKind.Exit, state, null);

        public static PendingNotice Fired(int state, AnimationEventDefinition animationEvent) => new(PendingKind.Event, state, animationEvent);
    }

    private enum PendingKind
    {
        Enter,
        Exit,
        Event,
    }
}
