/*
 * Tests the conversion of a program document into a tree of states bound to a robot, and back
 * again. Round trips are compared as text through Describe. Behaviour is checked by entering a
 * state with SetEnterSubState, raising events on the robot's bus and reading the commands it
 * recorded. Broken programs must fail with a ProgramInstallException whose StateId, Line and
 * Reason locate the fault.
 */
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.StateMachine.HSM.Utilities;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Tests.Programs.Hsm;

namespace Sorvik.Runtime.Tests.Programs.Convertors;

public class HsmDataToStateConvertorTests
{
    /// <summary>
    /// Passed to Convert as the owner of the tree, so events raised on its EventBus reach the
    /// converted states, and their commands end up in its Commands list.
    /// </summary>
    private readonly RecordingOwner _robot = new();
    private readonly HsmDataToStateConvertor _convertor = new();

    [Fact]
    public void DocumentToTreeToDocument_KeepsTheProgram_ButNotGeometryNamesOrEntry()
    {
        var program = SamplePrograms.Patrol();
        // A value other than zero, so that the zero expected after the round trip shows that the
        // index is not carried over.
        program.Nodes[1].InnerCommands.Enter[0].Index = 7;

        var root = _convertor.Convert(program, _robot);
        var back = new StateToHsmDataConvertor().Convert(root);

        // The document has no state of its own for the top level, so the converter adds a root
        // named Main above its nodes.
        Assert.Equal(("Main", ""), (root.ID, root.Label));
        // Describe leaves out geometry, command indexes, name and entry node, so equality here
        // covers the program's logic, and the losses are asserted one by one below.
        Assert.Equal(Describe(program.Nodes), Describe(back.Nodes));
        Assert.Equal((null, "", System.Numerics.Vector2.Zero), (back.Name, back.EnterNode, back.EntryNodePosition));
        var look = back.Nodes[0].SubHsmData!.Nodes[0];
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero), (look.MetaData.Position, look.MetaData.Size));
        Assert.Null(back.Nodes[1].SubHsmData);
        Assert.Equal(0, back.Nodes[1].InnerCommands.Enter[0].Index);
        Assert.All(back.Nodes.SelectMany(s => s.Lines), line => Assert.Null(line.TransitionMetaData));
    }

    [Fact]
    public void EmptyDocument_GivesARootWithoutChildren()
    {
        var root = _convertor.Convert(new HsmData(), _robot);

        Assert.Null(root.ChildStates);
        // Entering an id that does not exist neither throws nor runs a command.
        root.SetEnterSubState("n0");
        Assert.Empty(_robot.Commands);
    }

    [Fact]
    public void TransitionsKeepDocumentOrder_SoTheLastListedFires()
    {
        // Both transitions wait for the same event, so their order alone decides where the program
        // goes.
        var source = SamplePrograms.Simple("n0", SamplePrograms.Line("n0", "n1", "E"), SamplePrograms.Line("n0", "n2", "E"));
        var first = SamplePrograms.State("n1", "first", default, default, enter: [new("S", "enter", "n1")]);
        var last = SamplePrograms.State("n2", "last", default, default, enter: [new("S", "enter", "n2")]);
        var root = _convertor.Convert(new HsmData { Nodes = [source, first, last] }, _robot);

        root.SetEnterSubState("n0");
        _robot.EventBus.InvokeEvent("E", "");

        Assert.Equal(["n1", "n2"], root.ChildStates![0].Transition.Select(t => t.NextStateId));
        // The list keeps n1 before n2, yet n2 is entered and n1 is not. Reversing the list during
        // conversion would therefore change what a program does.
        Assert.Equal(["enter n2"], _robot.Commands);
    }

    [Fact]
    public void EventCommands_BecomeOneBindingPerEvent_AndEmptyEventsNone()
    {
        var state = SamplePrograms.Simple("n0");
        state.InnerCommands.AddEventCommand(new CommandData("Timer", "Reset", ""), "Timer.Tick");
        state.InnerCommands.AddEventCommand(new CommandData("Weapon", "Stop", ""), "Timer.Tick");
        var emptied = new CommandData("Weapon", "Activate", "");
        state.InnerCommands.AddEventCommand(emptied, "Scaner.TargetAcquired");
        // Adding and then removing the command leaves an event without commands. Assert.Single
        // below fails if that event still produces a binding, or if the two Timer.Tick commands
        // produce one each.
        state.InnerCommands.RemoveEventCommand(emptied, "Scaner.TargetAcquired");

        var binding = Assert.Single(_convertor.Convert(new HsmData { Nodes = [state] }, _robot).ChildStates![0].EventToCommand);

        Assert.Equal("Timer.Tick", binding.EventId);
        Assert.Equal(["Reset", "Stop"], binding.Commmans.Select(c => c.CommandName));
    }

    /// <summary>
    /// The cases cover an empty event, an empty target and a target absent from the program. The
    /// transition is named as from:to, so an empty target leaves a trailing colon.
    /// </summary>
    public static TheoryData<TransitionData, string> BrokenTransitions => new()
    {
        { SamplePrograms.Line("n0", "n1", ""), "Event id is not set n0:n1" },
        { SamplePrograms.Line("n0", "", "E"), "Next state is not set n0:" },
        { SamplePrograms.Line("n0", "n9", "E"), "Transition leads to no state of the program: n0:n9" },
    };

    [Theory]
    [MemberData(nameof(BrokenTransitions))]
    public void BrokenTransition_FailsTheWholeConversion(TransitionData line, string message)
    {
        // State n1 exists, so the case with the empty event has a valid target and can fail for
        // its event only.
        var program = new HsmData { Nodes = [SamplePrograms.Simple("n0", line), SamplePrograms.Simple("n1")] };

        var error = Assert.Throws<ProgramInstallException>(() => _convertor.Convert(program, _robot));

        Assert.Equal(("n0", line.FromNode + ":" + line.ToNode, message), (error.StateId, error.Line, error.Reason));
    }

    [Theory]
    [InlineData("a  == 1")]
    [InlineData("Counter.Value != Sharedme=\"centered\" modelPosition=\"center\" preferredPlace.Value")]
    public void MalformedCondition_IsRefusedNamingTheTransition(string condition)
    {
        // The transition leads back to its own state, which leaves the condition as the sole
        // reason for refusal.
        var program = new HsmData { Nodes = [SamplePrograms.Simple("n0", SamplePrograms.Line("n0", "n0", "E", condition))] };

        var error = Assert.Throws<ProgramInstallException>(() => _convertor.Convert(program, _robot));

        Assert.Equal(("n0", "n0:n0"), (error.StateId, error.Line));
        Assert.Contains(ConditionChecker.InvalidCondition, error.Reason);
    }

    [Theory]
    [InlineData(HsmData.MaxNestingDepth + 1)]
    [InlineData(10_000)]
    public void ProgramDeeperThanTheBound_IsRefusedWithoutRecursing(int depth)
    {
        var program = SamplePrograms.Nested(depth);

        ProgramInstallException? error = null;
        // On the small stack a converter that recursed through all 10,000 levels would risk
        // running out of stack, so the depth has to be checked on the way down. Run joins its
        // thread before returning, so error is set when it is read below.
        SmallStack.Run(() => error = Assert.Throws<ProgramInstallException>(() => _convertor.Convert(program, _robot)));

        // Ids start at s0, so the allowed levels end at s(MaxNestingDepth - 1) and the state with
        // this id is the first one too deep, whatever the total depth.
        Assert.Equal("s" + HsmData.MaxNestingDepth.ToString(System.Globalization.CultureInfo.InvariantCulture), error!.StateId);
        Assert.Contains("states nest deeper than 64 levels", error.Reason);
    }

    [Fact]
    public void TargetNestedAnywhere_IsFound_AndItsLabelTraced()
    {
        var inner = SamplePrograms.State("n1::n0", "Глубоко", default, default);
        var program = new HsmData
        {
            Nodes = [SamplePrograms.Simple("n0", SamplePrograms.Line("n0", "n1::n0", "E")),
                SamplePrograms.State("n1", "G", default, default, children: new HsmData { Nodes = [inner] })],
        };
        var root = _convertor.Convert(program, _robot);
        var trace = new Sorvik.Runtime.StateMachine.Logger.UnitLogger();
        // The logger is attached before the first state is entered, so the trace includes the
        // transition and the entry it causes.
        root.AddLogger(trace);

        root.SetEnterSubState("n0");
        _robot.EventBus.InvokeEvent("E", "");

        // The target sits inside n1 while the source is at the top level, so the id and label are
        // found only if the search covers the whole document.
        Assert.Contains("RECEIVE EVENT E TO NEXT STATE n1::n0-Глубоко", trace.GetLogs());
        Assert.Contains("ENTER STATE Глубоко", trace.GetLogs());
    }

    /// <summary>
    /// Gives one line per state, then its transitions, then its children indented by two more
    /// spaces per level. Comparing the lists thus checks order and nesting as well as content.
    /// </summary>
    private static List<string> Describe(List<StateData> states) =>
        states.SelectMany(state => new[]
            {
                state.ID + "|" + state.Label + "|" + StateToInnerTextHelper.Convert(state.InnerCommands),
            }
            .Concat(state.Lines.Select(line => line.FromNode + ">" + line.ToNode + "|" + StateToInnerTextHelper.Convert(line)))
            .Concat(state.SubHsmData is null ? [] : Describe(state.SubHsmData.Nodes).Select(child => "  " + child)))
            .ToList();
}
