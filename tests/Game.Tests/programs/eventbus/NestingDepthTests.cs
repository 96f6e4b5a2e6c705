/*
 * Runaway programs are played against the event bus to pin its two limits: how deep events may
 * nest and how much work one outermost event may cause. The tests drive a bare LocalEventBus or a
 * small state program whose commands raise further events, then count what was delivered and which
 * warnings reached the log. Delivery is synchronous, so the counts are final as soon as the
 * outermost InvokeEvent returns. Raising another event afterwards shows that the limits apply
 * afresh and the bus still works.
 */
using System.Globalization;
using Kestum.LogService;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.Programs.Hsm;

namespace Sorvik.Runtime.Tests.Programs.EventBus;

public sealed class NestingDepthTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the warnings counted are those of one test.
    /// </summary>
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The self-transition n0&gt;n0 runs a command that raises E again, so each delivery nests one
    /// level deeper. One command runs per level, which makes the command count equal the depth
    /// limit.
    /// </summary>
    [Fact]
    public void AProgramThatRaisesItsOwnEventForever_IsCutOffWithOneWarning()
    {
        var owner = new RecordingOwner();
        owner.RaiseOn("go n0>n0", "E");
        var root = new ProgramSketch("n0", "n0>n0@E").Build(owner);
        root.SetEnterSubState("n0");

        owner.EventBus.InvokeEvent("E", "");

        Assert.Equal(LocalEventBus.MaxNestingDepth, owner.Commands.Count(c => c == "go n0>n0"));
        var warning = Assert.Single(_log.Entries);
        Assert.Same(LogLevel.Warn, warning.Level);
        Assert.Contains("E", warning.Message);
    }

    /// <summary>
    /// Each delivery raises twice, yet only one delivery per level is counted. Once the deepest
    /// raise is cut off, the second raises made while unwinding are dropped too.
    /// </summary>
    [Fact]
    public void ABranchingRunawayChain_StaysBoundedAndTheBusRecovers()
    {
        var bus = new LocalEventBus();
        var deliveries = 0;
        var fork = new Fork(() =>
        {
            deliveries++;
            bus.InvokeEvent("E", "");
            bus.InvokeEvent("E", "");
        });
        bus.Subscribe("E", fork, SubscriberType.State);

        bus.InvokeEvent("E", "");
        var afterRunaway = deliveries;
        bus.InvokeEvent("E", "");

        // Two raises per level would be 2^32 deliveries without the cut-off; after it the next event runs normally.
        Assert.Equal(LocalEventBus.MaxNestingDepth, afterRunaway);
        Assert.Equal(2 * LocalEventBus.MaxNestingDepth, deliveries);
        Assert.Equal(2, _log.At(LogLevel.Warn).Count());
    }

    [Fact]
    public void AProgramThatFansOutOverAChainOfEvents_IsBounded_AndTheNextEventIsDelivered()
    {
        // One state: each of 24 events runs two commands that both raise the next event, 2^24 deliveries unbounded.
        var owner = new RecordingOwner();
        var bindings = new List<EventToCommand>();
        for (var i = 0; i < 24; i++)
        {
            var next = "E" + (i + 1).ToString(CultureInfo.InvariantCulture);
            var commands = new[] { "a", "b" }.Select(c => new CommandStorage("R", c + next, "")).ToArray();
            // Commands are recorded as name, space, parameters. With empty parameters the trigger
            // text therefore ends in a space, as in "aE1 ".
            foreach (var command in commands)
                owner.RaiseOn(command.CommandName + " ", next);
            bindings.Add(new EventToCommand(owner, "E" + i.ToString(CultureInfo.InvariantCulture), commands));
        }
        bindings.Add(new EventToCommand(owner, "Ping", [new CommandStorage("R", "pong", "")]));
        var root = OneStateProgram(owner, bindings.ToArray());

        owner.EventBus.InvokeEvent("E0", "");
        // Taken before Ping, whose own command would otherwise add to the count of the fan-out.
        var fannedOut = owner.Commands.Count;
        owner.EventBus.InvokeEvent("Ping", "");

        Assert.InRange(fannedOut, 1, LocalEventBus.MaxWorkPerEvent);
        Assert.Equal("pong ", owner.Commands[^1]);
        var warning = Assert.Single(_log.At(LogLevel.Warn));
        Assert.Contains(RecordingOwner.Name, warning.Message);
        // The warning names E0, the outermost event, and not the nested one at which the limit was
        // hit.
        Assert.Contains("E0", warning.Message);
        Assert.Equal("n0", root.ChildStates![0].ID);
    }

    [Fact]
    public void OneEventRunningTooManyCommands_IsCutOff_AndTheNextEventRunsAfresh()
    {
        var owner = new RecordingOwner();
        // Ten commands above the limit: each of the two events loses ten, leaving exactly twice
        // the limit.
        var many = Enumerable.Range(0, LocalEventBus.MaxWorkPerEvent + 10).Select(_ => new CommandStorage("R", "c", "")).ToArray();
        OneStateProgram(owner, [new EventToCommand(owner, "E", many)]);

        owner.EventBus.InvokeEvent("E", "");
        owner.EventBus.InvokeEvent("E", "");

        Assert.Equal(2 * LocalEventBus.MaxWorkPerEvent, owner.Commands.Count);
        Assert.Equal(2, _log.At(LogLevel.Warn).Count());
    }

    /// <summary>
    /// Builds a root with the single state n0 and enters it. Entering comes last, because the
    /// bindings and the machine are only handed over by the two Init calls.
    /// </summary>
    private static State OneStateProgram(RecordingOwner owner, EventToCommand[] bindings)
    {
        var root = new State();
        var machine = new HierarchicalStateMachine(owner);
        var state = new State();
        machine.AddState(state);
        state.Init("n0", "n0", root, null, null, bindings, null, null);
        root.Init("Main", "", null, null, null, null, null, machine);
        root.SetEnterSubState("n0");
        return root;
    }

    private sealed class Fork : ISubscriber
    {
        private readonly Action _onReceive;

        public Fork(Action onReceive) => _onReceive = onReceive;

        public bool Receive(string parameters)
        {
            _onReceive();
            return false;
        }
    }
}
