/*
 * Checks the order in which behaviour tree nodes are ticked, resumed and reset, and how a timed
 * wait follows the host's scaled time. Most tests build a small tree from Act, Test and
 * ScriptedNode, whose delegates write a name to the shared _trace, and then compare the whole
 * trace. The timing tests instead hang the tree on a Ticker component, so that host frames drive
 * it and the wait sees time pass.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.BehaviourTrees;

namespace Sorvik.Runtime.Tests.Plugins.BehaviourTree;

public sealed class BehaviourTreeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _trace = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Sequence_ResumesAtItsRunningChild_AndRootRestartsAfterSuccess()
    {
        // The first two calls see 2 and 1 and return Running; the third sees 0 and succeeds, as
        // does each later one. So ticks two and three resume at "wait" without repeating "a", and
        // tick four runs the whole sequence.
        var running = 2;
        var tree = new Runtime.BehaviourTrees.BehaviourTree(new SequenceNode(
            Act("a"),
            new ScriptedNode(() => { _trace.Add("wait"); return running-- > 0 ? NodeStatus.Running : NodeStatus.Success; }),
            Act("b")));

        for (var i = 0; i < 4; i++)
            tree.Tick();

        Assert.Equal(["a", "wait", "wait", "wait", "b", "a", "wait", "b"], _trace);
    }

    [Fact]
    public void Sequence_StopsAtAFailingChild_AndTheRootStartsAgainFromTheBeginning()
    {
        var tree = new Runtime.BehaviourTrees.BehaviourTree(new SequenceNode(Act("a"), Test("no", false), Act("never")));

        Assert.Equal(NodeStatus.Failure, tree.Tick());
        Assert.Equal(NodeStatus.Failure, tree.Tick());

        // The second "a" shows that a failure also sends the sequence back to its first child.
        Assert.Equal(["a", "no", "a", "no"], _trace);
    }

    // The root's reset after a decision reaches a sequence under a selector under a sequence, among actions and tests.
    [Fact]
    public void Reset_ReachesASequenceUnderASelector_SoItStartsAgainFromItsFirstChild()
    {
        // Odd calls return Running and even calls Success. Tick two asks "no" again, since the
        // selector starts from its first child, but the inner sequence resumes at "wait"; tick
        // three begins at "a" because tick two finished the tree.
        var ticks = 0;
        var tree = new Runtime.BehaviourTrees.BehaviourTree(new SequenceNode(new SelectorNode(
            Test("no", false),
            new SequenceNode(
                Act("a"),
                new ScriptedNode(() => { _trace.Add("wait"); return ++ticks % 2 == 1 ? NodeStatus.Running : NodeStatus.Success; }),
                Act("b")))));

        for (var i = 0; i < 3; i++)
            tree.Tick();

        Assert.Equal(["no", "a", "wait", "no", "wait", "b", "no", "a", "wait"], _trace);
    }

    [Theory]
    [InlineData(NodeStatus.Success, "first")]
    [InlineData(NodeStatus.Running, "first")]
    [InlineData(NodeStatus.Failure, "first second")]
    public void Selector_EndsAtTheFirstChildThatDoesNotFail(NodeStatus first, string ticked)
    {
        var selector = new SelectorNode(
            new ScriptedNode(() => { _trace.Add("first"); return first; }),
            new ScriptedNode(() => { _trace.Add("second"); return NodeStatus.Failure; }));

        var status = selector.Tick();

        Assert.Equal(first, status);
        Assert.Equal(ticked, string.Join(' ', _trace));
    }

    [Fact]
    public void Selector_WhereEveryChildFails_Fails() =>
        Assert.Equal(NodeStatus.Failure, new SelectorNode(Test("x", false), Test("y", false)).Tick());

    [Theory]
    [InlineData(1f, 15)]
    [InlineData(2f, 8)]
    [InlineData(0.5f, 30)]
    public void QuarterSecondWait_SucceedsInTheFrameItsScaledTimeIsReached(float speed, int frames)
    {
        _host.Time.TimeScale = speed;
        var decisions = RunQuarterSecondTree(frames * 3);

        // At normal speed 0.25 s takes 15 frames, so a frame is 1/60 s. At double speed 7.5 frames
        // round up to 8, and the overshoot is dropped: the next decisions come at 16 and 24, not
        // 15 and 23.
        Assert.Equal([frames, 2 * frames, 3 * frames], decisions);
    }

    [Fact]
    public void Wait_StandsStillWhileTimeIsStopped()
    {
        _host.Time.TimeScale = 0f;

        Assert.Empty(RunQuarterSecondTree(120));
    }

    [Fact]
    public void StoppedTree_TicksNothing()
    {
        var tree = new Runtime.BehaviourTrees.BehaviourTree(Act("a"));
        tree.Tick();
        tree.Stop();
        tree.Tick();

        Assert.True(tree.IsStopped);
        Assert.Equal(["a"], _trace);
    }

    // The frames (counted from 1) in which the wait let the action run.
    private List<long> RunQuarterSecondTree(int frames)
    {
        var decisions = new List<long>();
        var start = _host.Time.FrameCount;
        var tree = new Runtime.BehaviourTrees.BehaviourTree(new SequenceNode(
            new TimedWaitNode(_host.Time, 0.25f),
            new ActionNode(() => decisions.Add(_host.Time.FrameCount - start + 1))));
        // Update ticks the tree once a frame, so the wait advances only through RunFrames.
        _host.CreateObject("Ticker").AddComponent<Ticker>().Tree = tree;
        _host.RunFrames(frames);
        return decisions;
    }

    private ActionNode Act(string name) => new(() => _trace.Add(name));

    private ConditionNode Test(string name, bool result) => new(() =>
    {
        _trace.Add(name);
        return result;
    });

    /// <summary>
    /// Overrides only Tick. Counters captured by the delegate live outside the node, so a tree
    /// reset doesn't rewind them.
    /// </summary>
    private sealed class ScriptedNode(Func<NodeStatus> tick) : BehaviourNode
    {
        public override NodeStatus Tick() => tick();
    }

    private sealed class Ticker : Component
    {
        public Runtime.BehaviourTrees.BehaviourTree? Tree { get; set; }

        protected override void Update() => Tree?.Tick();
    }
}
