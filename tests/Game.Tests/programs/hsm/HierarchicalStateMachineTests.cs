/*
 * Runs small state trees, written in ProgramSketch's notation, and compares what they do with an
 * expected sequence. Launch registers the reactions, builds the tree, enters the entry state and
 * raises the events on the owner's bus. The scenarios compare the commands the RecordingOwner
 * received; the traces compare the lines a UnitLogger kept. Both tables depend on exact order,
 * including events raised from inside a command while a transition is still in progress.
 */
using Sorvik.Runtime.StateMachine.Logger;

namespace Sorvik.Runtime.Tests.Programs.Hsm;

public class HierarchicalStateMachineTests
{
    // name, states, transitions, bindings, reactions (command:event), entry, events, expected commands
    public static TheoryData<string, string, string, string, string, string, string, string> Scenarios => new()
    {
        {
            "a composite entry state enters none of its children",
            "n0 n0::n0", "n0::n0>n0@E", "", "", "n0", "E",
            "enter n0"
        },
        {
            "a nested entry id enters its ancestors outermost first",
            "n0 n0::n0 n0::n0::n0", "", "", "", "n0::n0::n0", "",
            "enter n0 | enter n0::n0 | enter n0::n0::n0"
        },
        {
            "between two children the common parent stays active",
            "n0 n0::n1 n0::n2", "n0::n1>n0::n2@E", "", "", "n0::n1", "E",
            "enter n0 | enter n0::n1 | go n0::n1>n0::n2 | exit n0::n1 | enter n0::n2"
        },
        {
            "across two levels: commands, exits innermost first, entries outermost first",
            "n0 n0::n1 n1 n1::n0", "n0::n1>n1::n0@E", "", "", "n0::n1", "E",
            "enter n0 | enter n0::n1 | go n0::n1>n1::n0 | exit n0::n1 | exit n0 | enter n1 | enter n1::n0"
        },
        {
            "a self-transition re-enters the state and leaves its children inactive",
            "n0 n0::n0", "n0>n0@E; n0::n0>n0::n0@F", "", "", "n0::n0", "E F",
            "enter n0 | enter n0::n0 | go n0>n0 | exit n0::n0 | exit n0 | enter n0"
        },
        {
            "a target above the source exits and re-enters that ancestor without a child",
            "n0 n0::n1", "n0::n1>n0@E", "", "", "n0::n1", "E",
            "enter n0 | enter n0::n1 | go n0::n1>n0 | exit n0::n1 | exit n0 | enter n0"
        },
        {
            "of two passing transitions of one state the one listed last fires",
            "n0 n1 n2", "n0>n1@E; n0>n2@E", "", "", "n0", "E",
            "enter n0 | go n0>n2 | exit n0 | enter n2"
        },
        {
            "a failing condition hands the event on to the next transition",
            "n0 n1 n2", "n0>n1@E; n0>n2@E?1 == 2", "", "", "n0", "E",
            "enter n0 | go n0>n1 | exit n0 | enter n1"
        },
        {
            "the innermost state's transition fires and its parent's is not tried",
            "n0 n0::n1 n1 n2", "n0>n1@E; n0::n1>n2@E", "", "", "n0::n1", "E",
            "enter n0 | enter n0::n1 | go n0::n1>n2 | exit n0::n1 | exit n0 | enter n2"
        },
        {
            "event bindings run first, innermost first, then the transition",
            "n0 n0::n1 n1", "n0::n1>n1@E", "n0@E; n0::n1@E", "", "n0::n1", "E",
            "enter n0 | enter n0::n1 | on n0::n1 | on n0 | go n0::n1>n1 | exit n0::n1 | exit n0 | enter n1"
        },
        {
            "n1 is no ancestor of n10",
            "n0 n1 n10 n10::n0", "n0>n10::n0@E", "", "", "n0", "E",
            "enter n0 | go n0>n10::n0 | exit n0 | enter n10 | enter n10::n0"
        },
        {
            "of two states sharing an id the first listed is entered",
            "n0 n1=first n1=second", "n0>n1@E", "", "", "n0", "E",
            "enter n0 | go n0>n1 | exit n0 | enter first"
        },
        {
            "an unknown target runs the commands and changes nothing",
            "n0", "n0>n9@E", "", "", "n0", "E E",
            "enter n0 | go n0>n9 | go n0>n9"
        },
        {
            "an empty entry id leaves the program without an active state",
            "n0", "n0>n0@E", "", "", "", "E",
            ""
        },
        {
            "a transition whose commands already left its state changes no state any more",
            "n0 n1 n2", "n0>n1@E; n0>n2@F", "", "go n0>n1:F", "n0", "E",
            "enter n0 | go n0>n1 | go n0>n2 | exit n0 | enter n2"
        },
        {
            "bindings of a state left by a nested event do not run from the stale snapshot",
            "n0 n0::n1 n1", "n0>n1@F", "n0@E; n0::n1@E", "on n0::n1:F", "n0::n1", "E",
            "enter n0 | enter n0::n1 | on n0::n1 | go n0>n1 | exit n0::n1 | exit n0 | enter n1"
        },
        {
            "a nested move from an exit command wins: nothing is exited twice or entered under a left parent",
            "n0 n0::n0 n0::n1 n1", "n0::n0>n0::n1@E; n0>n1@F", "", "exit n0::n0:F", "n0::n0", "E E",
            "enter n0 | enter n0::n0 | go n0::n0>n0::n1 | exit n0::n0 | go n0>n1 | exit n0 | enter n1"
        },
    };

    /// <summary>
    /// Columns are passed in the order given above the table. States, transitions and bindings go
    /// to ProgramSketch, reactions are "command:event" pairs separated by ";", and events are
    /// separated by spaces. Expected commands are joined with " | ", so an empty expected string
    /// means that no command was issued at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Scenario_HandsOverCommandsInOrder(string name, string states, string transitions, string bindings,
        string reactions, string entry, string events, string expected)
    {
        // A new owner per case keeps its bus, reactions and recorded commands from leaking into
        // the next case.
        var owner = new RecordingOwner();
        Launch(owner, new ProgramSketch(states, transitions, bindings), reactions, entry, events);

        // Assert.True with a composed message is used so that a failure shows the scenario name
        // and the whole command sequence received, which a plain string comparison would cut down
        // to the first difference.
        Assert.True(expected == string.Join(" | ", owner.Commands), name + "\n  got: " + string.Join(" | ", owner.Commands));
    }

    /// <summary>
    /// Columns are states, transitions, bindings, reactions, entry and expected lines; the event
    /// raised is E in all cases. A RECEIVE line to a next state shows "id-label", TRIGGER shows the
    /// id, and ENTER and EXIT show the label, so "n1=Q" gives "n1-Q", "n1" and "Q". In the last
    /// case F is raised by the command of n0&gt;n1, so the TRIGGER line for n2 comes before the one
    /// for n1, which then enters nothing.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string[]> Traces => new()
    {
        {
            "n0 n0::n1 n1 n1::n0", "n0::n1>n1::n0@E", "", "", "n0::n1",
            new[]
            {
                "ENTER STATE n0", "ENTER STATE n0::n1",
                "RECEIVE EVENT E TO NEXT STATE n1::n0-n1::n0", "TRIGGER TO NEXT STATE n1::n0",
                "EXIT STATE n0::n1", "EXIT STATE n0", "ENTER STATE n1", "ENTER STATE n1::n0",
            }
        },
        {
            "n0 n1=Q n2", "n0>n1@E; n0>n2@E?Timer.Value >= 3", "n0@E", "", "n0",
            new[]
            {
                "ENTER STATE n0", "RECEIVE EVENT IN CURRENT STATE E",
                "RECEIVE EVENT E TO NEXT STATE n2-n2", "Timer.Value:2,5 >= 3",
                "RECEIVE EVENT E TO NEXT STATE n1-Q", "TRIGGER TO NEXT STATE n1", "EXIT STATE n0", "ENTER STATE Q",
            }
        },
        {
            "n0 n1 n2", "n0>n1@E; n0>n2@F", "", "go n0>n1:F", "n0",
            new[]
            {
                "ENTER STATE n0", "RECEIVE EVENT E TO NEXT STATE n1-n1",
                "RECEIVE EVENT F TO NEXT STATE n2-n2", "TRIGGER TO NEXT STATE n2", "EXIT STATE n0", "ENTER STATE n2",
                "TRIGGER TO NEXT STATE n1",
            }
        },
    };

    [Theory]
    [MemberData(nameof(Traces))]
    public void Scenario_WritesTheTrace(string states, string transitions, string bindings, string reactions,
        string entry, string[] expected)
    {
        // With 2.5 the condition "Timer.Value >= 3" fails, so E falls through from n2 to n1. The
        // trace shows the value as "2,5" because the owner's default culture is Russian.
        var owner = new RecordingOwner { Variables = { ["Timer.Value"] = 2.5f } };
        var trace = new UnitLogger();

        Launch(owner, new ProgramSketch(states, transitions, bindings), reactions, entry, "E", trace);

        // The longest expected trace has eight lines, well below the 64 the logger keeps, so a
        // missing line here was not written rather than pushed out.
        Assert.Equal(expected, trace.GetLogs());
    }

    /// <summary>
    /// Calls Exit on the root directly, without a transition, to show that leaving the top of the
    /// tree also leaves the nested states below it.
    /// </summary>
    [Fact]
    public void Exit_OfTheRoot_LeavesTheWholeActiveChainInnermostFirst()
    {
        var owner = new RecordingOwner();
        var root = new ProgramSketch("n0 n0::n0 n0::n0::n0").Build(owner);
        var trace = new UnitLogger();
        root.AddLogger(trace);
        root.SetEnterSubState("n0::n0::n0");
        // Drops the three enter commands recorded while reaching the entry state, so the
        // comparison below sees exits alone.
        owner.Commands.Clear();

        root.Exit(owner);

        Assert.Equal(new[] { "exit n0::n0::n0", "exit n0::n0", "exit n0" }, owner.Commands);
        // The root has no exit commands, so the owner records nothing for it, but it still writes
        // a trace line. ProgramSketch gives it an empty label, which is why the line ends after
        // the space.
        Assert.Equal("EXIT STATE ", trace.GetLogs()[^1]);
    }

    /// <summary>
    /// Shared path of both theories. The order matters: reactions and logger must be in place
    /// before the entry state is entered, or enter commands could not trigger a reaction and the
    /// first ENTER lines would be lost.
    /// </summary>
    private static void Launch(RecordingOwner owner, ProgramSketch sketch, string reactions, string entry,
        string events, UnitLogger? trace = null)
    {
        foreach (var reaction in reactions.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // The last colon is the separator because state ids contain colons too: "on n0::n1:F"
            // splits into the command "on n0::n1" and the event "F". Cutting at the first colon
            // would break the id.
            var at = reaction.LastIndexOf(':');
            owner.RaiseOn(reaction[..at].Trim(), reaction[(at + 1)..].Trim());
        }
        var root = sketch.Build(owner);
        if (trace is not null)
            root.AddLogger(trace);
        // Enters the entry state together with its ancestors. With an empty id no state becomes
        // active, and the events below then cause no commands.
        root.SetEnterSubState(entry);
        // A reaction raises its event on this same bus from within the command, so nested events
        // are handled before the loop raises the next one.
        foreach (var eventName in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            owner.EventBus.InvokeEvent(eventName, "");
    }
}
