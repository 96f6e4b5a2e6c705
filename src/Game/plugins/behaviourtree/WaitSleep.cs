using Sorvik.Engine.Hosting;

namespace Sorvik.Runtime.BehaviourTrees;

/// <summary>
/// The trees of a host asleep in a timed wait: while the wait runs on, its owner's update is skipped and this hook
/// sums the frames' time for every such wait in one pass, waking the owner in the frame its wait ends.
/// </summary>
/// <remarks>
/// <para>
/// PERF: a crowd's trees spend all but one frame of every decision in their wait; ticking each one visits the owner,
/// the tree and its nodes, scattered over the heap, to add one number.
/// </para>
/// <para>
/// Each frame, once input is polled and before anything has run, a wait that this frame's time ends wakes its owner,
/// whose update then ticks the tree as before. The others take the frame's time when the updates have run, just as
/// their ticks would have added it, with the wait's own sum and comparison, so every wait ends in the same frame as a
/// wait ticked every frame, whatever the frames' times. An owner that leaves between frames (disabled, switched off,
/// its tree stopped) hands its wait the time of exactly the frames it was updated in; one switched off by the updates
/// or tickables themselves is taken as not updated in that frame, as the sleep cannot know whether its turn had come.
/// </para>
/// </remarks>
public sealed class WaitSleep : IFrameHook
{
    private Sleeper[] _sleepers = new Sleeper[64];
    private int _count;

    private WaitSleep(EngineHost host)
    {
        host.AddHook(FramePhase.InputPolled, this);
        host.AddHook(FramePhase.UpdatesEnded, this);
    }

    /// <summary>How many owners sleep.</summary>
    public int Count => _count;

    /// <summary>The host's sleep, made on first use.</summary>
    public static WaitSleep Of(EngineHost host) => host.Features.GetOrCreate(static h => new WaitSleep(h));

    /// <summary>
    /// Whether the tree's next tick would only advance the timed wait its root <paramref name="steps"/> begins with:
    /// the tree runs and the steps stand at the wait, or the tree has just ended a decision and been reset, so the
    /// next tick starts the wait afresh.
    /// </summary>
    public static bool OnlyWaits(BehaviourTree tree, SequenceNode steps) => !tree.IsStopped && steps.AtFirstChild;

    /// <summary>
    /// Puts the owner to sleep from its update, after the tick that left its tree in <paramref name="wait"/>
    /// (<see cref="OnlyWaits"/>); the owner then marks its update idle.
    /// </summary>
    public void Add(IWaitSleeper owner, TimedWaitNode wait, long frame)
    {
        if (owner.SleepSlot >= 0)
            throw new InvalidOperationException("The owner sleeps already.");
        if (_count == _sleepers.Length)
            Array.Resize(ref _sleepers, _count * 2);
        _sleepers[_count] = new Sleeper { Elapsed = wait.Elapsed, Limit = wait.Limit, Since = frame, Wait = wait, Owner = owner };
        owner.SleepSlot = _count++;
    }

    /// <summary>Takes a sleeping owner out before its wait ends; the wait gets the time summed so far.</summary>
    public void Remove(IWaitSleeper owner)
    {
        var slot = owner.SleepSlot;
        if (slot < 0)
            return;
        _sleepers[slot].Wait.Elapsed = _sleepers[slot].Elapsed;
        RemoveAt(slot);
    }

    void IFrameHook.Run(EngineHost host, FramePhase phase)
    {
        if (_count == 0)
            return;
        var delta = host.Time.DeltaTime;
        if (phase == FramePhase.InputPolled)
            WakeEnded(delta);
        else if (phase == FramePhase.UpdatesEnded)
            Advance(delta, host.Time.FrameCount);
    }

    private void WakeEnded(float delta)
    {
        // Backwards, so the last one moved into a woken one's place has had its turn.
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var sleeper = ref _sleepers[i];
            if (sleeper.Elapsed + delta < sleeper.Limit)
                continue;
            var owner = sleeper.Owner;
            sleeper.Wait.Elapsed = sleeper.Elapsed;
            RemoveAt(i);
            owner.WakeUp();
        }
    }

    // The frame's time for every wait whose owner's update this frame skipped; one that fell asleep in this
    // frame's update has added it itself.
    private void Advance(float delta, long frame)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var sleeper = ref _sleepers[i];
            if (sleeper.Since != frame)
                sleeper.Elapsed += delta;
        }
    }

    private void RemoveAt(int slot)
    {
        _sleepers[slot].Owner.SleepSlot = -1;
        var last = --_count;
        if (slot != last)
        {
            _sleepers[slot] = _sleepers[last];
            _sleepers[slot].Owner.SleepSlot = slot;
        }
        _sleepers[last] = default;
    }

    private struct Sleeper
    {
        public double Elapsed;
        public double Limit;
        public long Since;
        public TimedWaitNode Wait;
        public IWaitSleeper Owner;
    }
}
