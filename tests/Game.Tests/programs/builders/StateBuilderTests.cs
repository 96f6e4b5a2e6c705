/*
 * Checks that StateBuilder and TransitionBuilder turn chained calls into finished states and
 * transitions, with commands grouped by event, children linked to their parent and missing parts
 * reported.
 */
using Sorvik.Runtime.StateMachine.Builders;
using Sorvik.Runtime.Tests.Programs.Hsm;

namespace Sorvik.Runtime.Tests.Programs.Builders;

public class StateBuilderTests
{
    private readonly RecordingOwner _robot = new();

    [Fact]
    public void Build_WiresParentsChildrenCommandsAndBindings()
    {
        var child = new StateBuilder(_robot, "n0::n0").AddLabel("child").AddEnter("S", "enter", "child");
        var parent = new StateBuilder(_robot, "n0")
            .AddLabel("parent")
            .AddEnter("S", "enter", "a")
            .AddEnter("S", "enter", "b")
            .AddExit("S", "exit", "parent")
            .AddCommandOnEvent("Timer.Tick", "S", "tick", "1")
            .AddCommandOnEvent("Timer.Elapsed", "S", "elapsed", "")
            .AddCommandOnEvent("Timer.Tick", "S", "tick", "2")
            .AddTransition("n0::n0", "E", "Timer.Value > 1")
            .AddChildState(child);

        var state = parent.Build();

        Assert.Equal(["a", "b"], state.EnterCommands.Select(c => c.Parameters));
        // Three event commands give two bindings, ordered by the first mention of each event. The
        // second Timer.Tick command joins the existing binding, which therefore holds 1 and then
        // 2.
        Assert.Equal(["Timer.Tick", "Timer.Elapsed"], state.EventToCommand.Select(b => b.EventId));
        Assert.Equal(["1", "2"], state.EventToCommand[0].Commmans.Select(c => c.Parameters));
        var transition = Assert.Single(state.Transition);
        Assert.Equal(("n0::n0", "E", "Timer.Value > 1"), (transition.NextStateId, transition.EventId, transition.Parameters));
        Assert.Empty(transition.Commands);
        var built = Assert.Single(state.ChildStates!);
        // The child was configured before its parent was built, so its Parent must be the very
        // object that Build returned.
        Assert.Same(state, built.Parent);
    }

    [Fact]
    public void StateWithoutBindingsOrChildren_HasNone()
    {
        var state = new StateBuilder(_robot, "n0").Build();

        Assert.Empty(state.EventToCommand);
        // No children means null, whereas no bindings means an empty collection, so callers must
        // treat the two differently.
        Assert.Null(state.ChildStates);
        Assert.Equal("", state.Label);
    }

    [Fact]
    public void TransitionBuilder_NeedsARobot()
    {
        var builder = new TransitionBuilder().ToNextStateOnEvent("n1", "E").AddDebugId("n0:n1");

        Assert.Equal("Robot id is not set n0:n1", Assert.Throws<InvalidOperationException>(builder.Build).Message);
        // The failed Build leaves the builder usable: once a robot is added, the same instance
        // builds with the event set earlier.
        Assert.Equal("E", builder.AddRobot(_robot).AddCommand("S", "go", "").Build().EventId);
    }
}
