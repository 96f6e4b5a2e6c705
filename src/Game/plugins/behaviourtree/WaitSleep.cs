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
/// <para>
/// PERF: the waits that fall asleep in one frame with the same sum and length (a crowd's decisions of that frame, each
/// wait just reset) take the same times from then on, so they share one sum: a frame visits a group per frame of the
/// last decision period, not every wait, and wakes a group's owners together.
/// </para>
/// </remarks>
public sealed class WaitSleep : IFrameHook
{
    private Member[] _members = new Member[64];
    private int _freeMember = -1;
    private int _memberCount;
    private Group[] _groups = new Group[16];
    private int _freeGroup = -1;
    private int _groupSlots;
    // The groups in the order they were made, so the newest is last.
    private int[] _order = new int[16];
    private int _orderCount;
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
        var elapsed = wait.Elapsed;
        var limit = wait.Limit;
        var group = GroupFor(elapsed, limit, frame);
        var slot = TakeMember();
        ref var member = ref _members[slot];
        member.Owner = owner;
        member.Wait = wait;
        member.Group = group;
        ref var joined = ref _groups[group];
        member.Prev = -1;
        member.Next = joined.Head;
        if (joined.Head >= 0)
            _members[joined.Head].Prev = slot;
        joined.Head = slot;
        joined.Count++;
        owner.SleepSlot = slot;
        _count++;
    }

    /// <summary>Takes a sleeping owner out before its wait ends; the wait gets the time summed so far.</summary>
    public void Remove(IWaitSleeper owner)
    {
        var slot = owner.SleepSlot;
        if (slot < 0)
            return;
        ref var member = ref _members[slot];
        var group = member.Group;
        member.Wait.Elapsed = _groups[group].Elapsed;
        Unlink(slot, group);
        FreeMember(slot);
        owner.SleepSlot = -1;
        _count--;
        if (_groups[group].Count == 0)
            DropGroup(group);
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
        for (var i = _orderCount - 1; i >= 0; i--)
        {
            var group = _order[i];
            ref var ending = ref _groups[group];
            if (ending.Elapsed + delta < ending.Limit)
                continue;
            var elapsed = ending.Elapsed;
            var slot = ending.Head;
            ending.Head = -1;
            ending.Count = 0;
            DropGroup(group);
            while (slot >= 0)
            {
                ref var member = ref _members[slot];
                var next = member.Next;
                var owner = member.Owner;
                member.Wait.Elapsed = elapsed;
                FreeMember(slot);
                owner.SleepSlot = -1;
                _count--;
                owner.WakeUp();
                slot = next;
            }
        }
    }

    // The frame's time for every wait whose owner's update this frame skipped; one that fell asleep in this
    // frame's update has added it itself.
    private void Advance(float delta, long frame)
    {
        for (var i = 0; i < _orderCount; i++)
        {
            ref var group = ref _groups[_order[i]];
            if (group.Since != frame)
                group.Elapsed += delta;
        }
    }

    // The newest group when it was made in this frame with the same sum and length, else a new one.
    private int GroupFor(double elapsed, double limit, long frame)
    {
        if (_orderCount > 0)
        {
            var newest = _order[_orderCount - 1];
            ref var last = ref _groups[newest];
            if (last.Since == frame && SameBits(last.Elapsed, elapsed) && SameBits(last.Limit, limit))
                return newest;
        }
        int slot;
        if (_freeGroup >= 0)
        {
            slot = _freeGroup;
            _freeGroup = _groups[slot].Head;
        }
        else
        {
            if (_groupSlots == _groups.Length)
                Array.Resize(ref _groups, _groupSlots * 2);
            slot = _groupSlots++;
        }
        _groups[slot] = new Group { Elapsed = elapsed, Limit = limit, Since = frame, Head = -1 };
        if (_orderCount == _order.Length)
            Array.Resize(ref _order, _orderCount * 2);
        _order[_orderCount++] = slot;
        return slot;
    }

    private static bool SameBits(double a, double b) => BitConverter.DoubleToInt64Bits(a) == BitConverter.DoubleToInt64Bits(b);

    private void DropGroup(int group)
    {
        var at = Array.IndexOf(_order, group, 0, _orderCount);
        Array.Copy(_order, at + 1, _order, at, _orderCount - at - 1);
        _orderCount--;
        _groups[group] = new Group { Head = _freeGroup };
        _freeGroup = group;
    }

    private void Unlink(int slot, int group)
    {
        ref var member = ref _members[slot];
        if (member.Prev >= 0)
            _members[member.Prev].Next = member.Next;
        else
            _groups[group].Head = member.Next;
        if (member.Next >= 0)
            _members[member.Next].Prev = member.Prev;
        _groups[group].Count--;
    }

    private int TakeMember()
    {
        if (_freeMember >= 0)
        {
            var slot = _freeMember;
            _freeMember = _members[slot].Next;
            return slot;
        }
        if (_memberCount == _members.Length)
            Array.Resize(ref _members, _memberCount * 2);
        return _memberCount++;
    }

    private void FreeMember(int slot)
    {
        _members[slot] = new Member { Next = _freeMember, Group = -1 };
        _freeMember = slot;
    }

    // Waits that share every sum from their first frame asleep on; Head chains the members (or, free, the next free group).
    private struct Group
    {
        public double Elapsed;
        public double Limit;
        public long Since;
        public int Head;
        public int Count;
    }

    private struct Member
    {
        public IWaitSleeper Owner;
        public TimedWaitNode Wait;
        public int Group;
        public int Prev;
        public int Next;
    }
}
