/*
 * Drives one frame of the host and keeps the lists it walks. An enabled component first waits in
 * the start queue; RunStarts calls its Start and enters it in the phase lists its type needs, and
 * disabling takes it out again. Component and tickable passes run between BeginPass and EndPass,
 * over a slot count taken at the start. Destroy requests only join a queue, which is emptied after
 * the late updates and before drawing. Exceptions from component callbacks and tickables go to
 * ReportException, so one failure need not end the frame.
 */
using Sorvik.Engine.Container;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Hosting;

public partial class EngineHost
{
    private readonly ComponentPhaseList _updates = new(ComponentPhase.Update);
    private readonly ComponentPhaseList _fixedUpdates = new(ComponentPhase.FixedUpdate);
    private readonly ComponentPhaseList _lateUpdates = new(ComponentPhase.LateUpdate);
    private readonly TickList<ITickable> _tickables = new();
    private readonly TickList<IFixedTickable> _fixedTickables = new();
    private readonly TickList<ILateTickable> _lateTickables = new();
    /// <summary>
    /// Holds components enabled but not yet started; StartQueued on the component keeps it from
    /// being entered twice.
    /// </summary>
    private readonly List<Component> _startQueue = new();
    private readonly List<object> _destroyQueue = new();

    /// <summary>Components live in the Update phase (those whose type overrides Update).</summary>
    public int UpdatingComponentCount => _updates.Count;

    /// <summary>
    /// Runs one frame: poll input; physics steps; updates and tickables; routines; awaited continuations;
    /// late updates; destruction; drawing (3D, then UI); audio.
    /// </summary>
    public void RunFrame()
    {
        if (InFrame)
            throw new InvalidOperationException("A frame cannot run inside another frame.");
        ObjectDisposedException.ThrowIf(_disposed, this);
        InFrame = true;
        var previousContext = SynchronizationContext.Current;
        // Awaits begun in callbacks capture this context and so resume in the continuations phase.
        // The finally block puts the caller's context back, even when the frame throws.
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        try
        {
            BeginFrame();
            PollInput();
            RunStarts();
            RunFixedSteps();
            RunUpdates();
            ResumeRoutines();
            RunContinuations();
            RunLateUpdates();
            RunDestruction();
            Draw();
            UpdateAudio();
            RunHooks(FramePhase.FrameEnded);
            // Comes after the FrameEnded hooks, so they still run inside this frame's time.
            Time.EndFrame();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            InFrame = false;
        }
    }

    internal void OnComponentEnabled(Component component)
    {
        if (!component.Started)
        {
            // Disabling and enabling again before Start leaves the earlier entry in the queue, so
            // a second one would be a duplicate.
            if (component.StartQueued)
                return;
            component.StartQueued = true;
            _startQueue.Add(component);
            return;
        }
        // A component that has had its Start goes straight back to its phases, without the queue.
        RegisterPhases(component);
    }

    /// <summary>
    /// Idling concerns Update alone; the fixed and late passes go on calling the component.
    /// </summary>
    internal void OnUpdateIdleChanged(Component component, bool idle) => _updates.SetIdle(component, idle);

    /// <summary>The component or its object is being destroyed: the frame's passes skip it until it leaves them.</summary>
    internal void OnComponentGone(Component component)
    {
        _updates.SetGone(component);
        _fixedUpdates.SetGone(component);
        _lateUpdates.SetGone(component);
    }

    internal void OnComponentDisabled(Component component)
    {
        // The lists are asked without checking which phases the type has or whether it was
        // started, so Remove must accept a component it does not hold.
        _updates.Remove(component);
        _fixedUpdates.Remove(component);
        _lateUpdates.Remove(component);
    }

    /// <summary>
    /// A request made after this frame's destruction step, for example while drawing, waits for the
    /// next frame.
    /// </summary>
    internal void QueueDestroy(object target) => _destroyQueue.Add(target);

    private void RegisterPhases(Component component)
    {
        var info = component.TypeInfo;
        if (info.HasUpdate)
            _updates.Add(component);
        if (info.HasFixedUpdate)
            _fixedUpdates.Add(component);
        if (info.HasLateUpdate)
            _lateUpdates.Add(component);
    }

    private void BeginFrame()
    {
        var now = Platform.Clock.Seconds;
        // The first argument is the time since the last frame began: with 10.00 stored and the
        // clock at 10.02 it is 0.02. For the first frame the constructor's clock reading is the
        // start.
        Time.BeginFrame(now - _lastClockSeconds, now);
        _lastClockSeconds = now;
    }

    private void PollInput()
    {
        _rawInput.BeginFrame();
        try
        {
            Platform.Input.Poll(_rawInput);
        }
        catch (Exception exception)
        {
            ReportException(exception, "input poll");
        }
        // Runs even if the poll threw, with whatever reached the raw input by then. It precedes
        // the hooks so that they see this frame's input.
        Input.Apply(_rawInput);
        RunApplicationEvents();
        RunHooks(FramePhase.InputPolled);
    }

    /// <summary>Components enabled since the last frame start get Start now, before any of their frame phases.</summary>
    private void RunStarts()
    {
        // Fixed before the loop: a component enabled by another's Start lands behind this count
        // and waits for the next frame. With three queued and two added meanwhile, three are
        // removed at the end and two stay.
        var count = _startQueue.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _startQueue[i];
            // Cleared before the check, so a component skipped here as inactive can queue again
            // when it is next enabled.
            component.StartQueued = false;
            if (!component.IsActiveAndEnabled || component.IsDestroyed)
                continue;
            // Set before the call, so that enabling the component again from within its own Start
            // does not queue it a second time. If Start throws, the component still counts as
            // started.
            component.Started = true;
            Invoke(component, LifecycleCallback.Start);
            // Start itself may have disabled or destroyed the component, so the state is checked
            // again.
            if (component.IsActiveAndEnabled && !component.IsDestroyed)
                RegisterPhases(component);
        }
        _startQueue.RemoveRange(0, count);
    }

    private void RunFixedSteps()
    {
        // May be zero, and then no fixed callback runs this frame; with two, the whole sequence
        // below runs twice.
        var steps = Time.TakeFixedSteps();
        for (var step = 0; step < steps; step++)
        {
            Time.EnterFixedStep();
            try
            {
                RunComponents(_fixedUpdates, LifecycleCallback.FixedUpdate);
                RunFixedTickables();
                RunHooks(FramePhase.FixedStepEnded);
                // Last in the step, so that routines and tasks waiting for it resume after the
                // FixedStepEnded hooks have done their work.
                ResumeFixedStepWaiters();
            }
            finally
            {
                Time.ExitFixedStep();
            }
        }
    }

    private void RunUpdates()
    {
        RunComponents(_updates, LifecycleCallback.Update);
        RunTickables();
        RunHooks(FramePhase.UpdatesEnded);
    }

    private void RunLateUpdates()
    {
        RunComponents(_lateUpdates, LifecycleCallback.LateUpdate);
        RunLateTickables();
        RunHooks(FramePhase.LateUpdatesEnded);
    }

    private void RunComponents(ComponentPhaseList list, LifecycleCallback callback)
    {
        var count = list.BeginPass();
        try
        {
            switch (callback)
            {
                case LifecycleCallback.Update: RunPhase<UpdateCall>(list, count); break;
                case LifecycleCallback.FixedUpdate: RunPhase<FixedUpdateCall>(list, count); break;
                // Takes LateUpdate, the one other value the callers pass; a new phase needs its
                // own case or it would run as a late update.
                default: RunPhase<LateUpdateCall>(list, count); break;
            }
        }
        finally
        {
            list.EndPass();
        }
    }

    // How many slots ahead the update loop asks for a component (its transform at half the distance).
    private const int UpdatePrefetchDistance = 8;

    /// <summary>
    /// One pass over a phase's slots. The call is made straight from the loop; a callback that throws is reported and
    /// the pass goes on with the next slot, as if each call had its own guard.
    /// </summary>
    private void RunPhase<TCall>(ComponentPhaseList list, int count) where TCall : struct, IPhaseCall
    {
        // The slot index and current component live outside the try so the catch can name the
        // culprit and carry on. If slot 2 of 5 throws, it is reported, the index becomes 3, and
        // the outer loop enters the try again for slots 3 and 4.
        var i = 0;
        Component? current = null;
        while (i < count)
        {
            try
            {
                // The skip flags are read afresh for every slot: a callback may wake, idle or destroy a later one.
                for (; i < count; i++)
                {
                    // The components lie scattered in memory: ask for the one a few slots on, and its transform
                    // a little nearer, so each call finds what it reads first at hand.
                    list.Prefetch(i + UpdatePrefetchDistance, deep: false);
                    // Near the end both prefetch indices pass the count, so Prefetch must accept
                    // slots that do not exist.
                    list.Prefetch(i + UpdatePrefetchDistance / 2, deep: true);
                    if (list.Skips(i))
                        continue;
                    // Relies on Skips being true for a slot that holds no component.
                    current = list[i]!;
                    TCall.Run(current);
                }
            }
            catch (Exception exception)
            {
                ReportException(exception, $"{current!.GetType().Name}.{TCall.Callback} on '{current.GameObject.Name}'");
                // Without this step the failing component would be called again without end.
                i++;
            }
        }
    }

    /// <summary>
    /// Passed as a struct type argument, so the runtime compiles RunPhase separately for each phase
    /// and the call needs no delegate or switch per component.
    /// </summary>
    private interface IPhaseCall
    {
        static abstract LifecycleCallback Callback { get; }

        static abstract void Run(Component component);
    }

    private struct UpdateCall : IPhaseCall
    {
        public static LifecycleCallback Callback => LifecycleCallback.Update;

        public static void Run(Component component) => component.RunUpdate();
    }

    private struct FixedUpdateCall : IPhaseCall
    {
        public static LifecycleCallback Callback => LifecycleCallback.FixedUpdate;

        public static void Run(Component component) => component.RunFixedUpdate();
    }

    private struct LateUpdateCall : IPhaseCall
    {
        public static LifecycleCallback Callback => LifecycleCallback.LateUpdate;

        public static void Run(Component component) => component.RunLateUpdate();
    }

    private void RunTickables() => RunTickList(_tickables, static tickable => tickable.Tick(), nameof(ITickable.Tick));

    private void RunFixedTickables() =>
        RunTickList(_fixedTickables, static tickable => tickable.FixedTick(), nameof(IFixedTickable.FixedTick));

    private void RunLateTickables() =>
        RunTickList(_lateTickables, static tickable => tickable.LateTick(), nameof(ILateTickable.LateTick));

    private void RunTickList<T>(TickList<T> list, Action<T> tick, string callback) where T : class
    {
        var count = list.BeginPass();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var item = list[i];
                if (item is null)
                    continue;
                // Guarded per item: one failing tickable is reported and the rest still get their
                // turn.
                try
                {
                    tick(item);
                }
                catch (Exception exception)
                {
                    ReportException(exception, $"{item.GetType().Name}.{callback}");
                }
            }
        }
        finally
        {
            list.EndPass();
        }
    }

    /// <summary>Destroys what was destroyed this frame, including what OnDestroy destroys in turn.</summary>
    private void RunDestruction()
    {
        // The count is read again on each turn, so whatever a destruction adds to the queue is
        // handled in this same loop.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject gameObject:
                    gameObject.DestroyNow();
                    break;
                // A component queued twice, or already off its object, no longer appears in
                // Components and its entry is passed over.
                case Component component when component.GameObject.Components.Contains(component):
                    component.DestroyNow();
                    // Removed only after DestroyNow, so the object still lists the component while
                    // it is being destroyed.
                    component.GameObject.RemoveComponent(component);
                    break;
            }
        }
        _destroyQueue.Clear();
    }

    private void Draw()
    {
        var renderer = Platform.Renderer;
        // One guard covers the four calls: a failure skips the rest of this frame's drawing, and
        // audio still follows.
        try
        {
            renderer.BeginFrame(this);
            renderer.Draw3D(this);
            renderer.DrawUI(this);
            renderer.EndFrame(this);
        }
        catch (Exception exception)
        {
            ReportException(exception, "drawing");
        }
    }

    private void UpdateAudio()
    {
        // Guarded apart from drawing, so a sound failure still lets the FrameEnded hooks and
        // Time.EndFrame run.
        try
        {
            Platform.Audio.Update(this);
        }
        catch (Exception exception)
        {
            ReportException(exception, "audio");
        }
    }
}
