/*
 * Builds nine small state-machine programs, numbered 0 to 8, directly in code. Build picks a
 * sample method by number; each method assembles StateBuilder nodes through helpers that layer on
 * one another (Node, then Message or Traced, then Walk or Counting), and Root hangs them under one
 * root and builds it. StartState must be asked with the same number as Build, since samples 0 to 3
 * begin in the nested state "n0::n0" and the flat ones in "n0". SaveStateMachine writes sample 0
 * to a file, and TestHSM installs a sample by number on its unit's robot.
 */
using Sorvik.Runtime.StateMachine.Builders;
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.StateMachine.GameplayTest;

/// <summary>
/// The hand-built sample programs the developer scenes try the runtime on. Each is a root with id "" whose start
/// state is entered by the caller, once the robot's trace is attached (see <see cref="StartState"/>).
/// </summary>
/// <remarks>
/// The samples call commands the robots' modules no longer have ("Navigation" has no "DebugMessage", "Counter" no
/// "Set"), so a real unit refuses them at install; fake modules in the tests carry them.
/// </remarks>
public static class GameplayTestSamples
{
    public const string Navigation = "Navigation";
    public const string Counter = "Counter";
    public const string Timer = "Timer";
    public const string DebugMessage = "DebugMessage";
    /// <summary>
    /// This and the next two are Russian command names ("go", "turn to", "status"). They are handed
    /// to the builders as command names, so translating one changes which command the samples call.
    /// </summary>
    public const string Move = "пройти";
    public const string Turn = "повернуть_на";
    public const string Status = "статус";
    public const string Set = "Set";
    public const string Increase = "Increase";
    public const string Decrease = "Decrease";
    public const string PrintVariables = "DebugPrintVariables";
    public const string ChangeVariable = "ChangeVariable";
    public const string EnemyChangeHp = "EnemyChangeHp";
    /// <summary>
    /// This event name and TimerElapsed hold module and event in one string, whereas commands pass
    /// module and command as separate arguments.
    /// </summary>
    public const string MoveCompleted = "Navigation.MoveCompleted";
    public const string TimerElapsed = "Timer.Elapsed";
    public const string VariableIsZero = "myVariable == 0";

    /// <summary>The start state of each sample by number (1 to 8; 0 is the save sample).</summary>
    public static string StartState(int sample) => sample is >= 0 and <= 3 ? "n0::n0" : "n0";

    /// <summary>Sample 1 to 8, or 0 for the save sample.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No sample has that number.</exception>
    public static State Build(int sample, IStateMachineOwner robot) => sample switch
    {
        0 => Save(robot),
        1 => Sample1(robot),
        2 => Sample2(robot),
        3 => Sample3(robot),
        4 => Sample4(robot),
        5 => Sample5(robot),
        6 => Sample6(robot),
        7 => Sample7(robot),
        8 => Sample8(robot),
        _ => throw new ArgumentOutOfRangeException(nameof(sample), sample, "Samples are numbered 0 (save) to 8"),
    };

    /// <summary>
    /// Walks east, then west on EnemyChangeHp; a press leads to the walk south in n1. Ids of nested
    /// states and the targets of transitions are full paths such as "n0::n1", not names relative to
    /// the parent.
    /// </summary>
    public static State Sample1(IStateMachineOwner robot)
    {
        // The press transition is set on the parent n0 and not on one of its children, unlike
        // samples 2 and 3, where a child carries it.
        var n0 = Traced(robot, "n0")
            .AddChildState(Walk(robot, "n0::n0", "ВОСТОК", "3", status: true).AddTransition("n0::n1", EnemyChangeHp, null))
            .AddChildState(Walk(robot, "n0::n1", "ЗАПАД", "3", status: true))
            .AddChildState(Traced(robot, "n0::n2"))
            .AddTransition("n1::n0", Robot.PressEvent, null);
        var n1 = Traced(robot, "n1").AddChildState(Walk(robot, "n1::n0", "ЮГ", "3", status: false));
        return Root(robot, n0, n1);
    }

    /// <summary>
    /// Shares its states with the save sample, so an edit to Sample2States changes the saved file
    /// too.
    /// </summary>
    public static State Sample2(IStateMachineOwner robot) => Root(robot, Sample2States(robot, withSaveLine: false));

    public static State Save(IStateMachineOwner robot) => Root(robot, Sample2States(robot, withSaveLine: true));

    /// <summary>
    /// Uses Node in place of Traced, so no messages are sent: two presses lead n0::n0, n0::n1,
    /// n1::n0 with moves of 1, 1 and 2. The second press crosses from one parent to the other.
    /// </summary>
    public static State Sample3(IStateMachineOwner robot)
    {
        var n0 = Node(robot, "n0")
            .AddChildState(Node(robot, "n0::n0").AddEnter(Navigation, Move, "1").AddTransition("n0::n1", Robot.PressEvent, null))
            .AddChildState(Node(robot, "n0::n1").AddEnter(Navigation, Move, "1").AddTransition("n1::n0", Robot.PressEvent, null));
        var n1 = Node(robot, "n1").AddChildState(Node(robot, "n1::n0").AddEnter(Navigation, Move, "2"));
        return Root(robot, n0, n1);
    }

    /// <summary>
    /// A straight line of three states, one press apart. Taken as arithmetic, the parameters give
    /// 5, then 5 + 1 = 6, then 6 - 2 = 4, printed on each entry.
    /// </summary>
    public static State Sample4(IStateMachineOwner robot) => Root(robot,
        Counting(robot, "n0", Set, "myVariable, 5").AddTransition("n1", Robot.PressEvent, null),
        Counting(robot, "n1", Increase, "myVariable, 1").AddTransition("n2", Robot.PressEvent, null),
        Counting(robot, "n2", Decrease, "myVariable, 2"));

    /// <summary>
    /// Counts down by re-entering: n1 has a press transition to itself, and the loop relies on that
    /// running its entry commands again. From 5, the first press enters n1 and gives 4, four more
    /// reach 0, and the conditional ChangeVariable transition then leads to n2.
    /// </summary>
    public static State Sample5(IStateMachineOwner robot) => Root(robot,
        Node(robot, "n0").AddEnter(Counter, Set, "myVariable, 5").AddTransition("n1", Robot.PressEvent, null),
        Node(robot, "n1").AddEnter(Counter, Decrease, "myVariable, 1").AddEnter(Counter, PrintVariables, "")
            .AddTransition("n1", Robot.PressEvent, null)
            .AddTransition("n2", ChangeVariable, VariableIsZero),
        Message(robot, "n2", "Finish"));

    /// <summary>
    /// Counts down like sample 5 but without leaving n1: the press is bound to a command instead of
    /// a self-transition. Entry gives 4 and four presses reach 0; printing is an entry command
    /// here, so presses do not print.
    /// </summary>
    public static State Sample6(IStateMachineOwner robot) => Root(robot,
        Message(robot, "n0", "n0 enter").AddEnter(Counter, Set, "myVariable, 5").AddTransition("n1", Robot.PressEvent, null),
        Message(robot, "n1", "n1 enter").AddEnter(Counter, Decrease, "myVariable, 1").AddEnter(Counter, PrintVariables, "")
            .AddCommandOnEvent(Robot.PressEvent, Counter, Decrease, "myVariable, 1")
            .AddTransition("n2", ChangeVariable, VariableIsZero),
        Message(robot, "n2", "Finish"));

    /// <summary>
    /// The same press both runs the countdown commands and is the event of the conditional
    /// transition, so the order in which the robot handles the two decides when n0 is left: from 5,
    /// on the fifth press if commands run first, on the sixth if the condition is tested first. The
    /// timer that n1 waits for is started by the transition's own command.
    /// </summary>
    public static State Sample7(IStateMachineOwner robot) => Root(robot,
        Message(robot, "n0", "n0 enter").AddEnter(Counter, Set, "myVariable, 5").AddEnter(Counter, PrintVariables, "")
            .AddCommandOnEvent(Robot.PressEvent, Counter, Decrease, "myVariable, 1")
            .AddCommandOnEvent(Robot.PressEvent, Counter, PrintVariables, "")
            .AddTransition(new TransitionBuilder().ToNextStateOnEvent("n1", Robot.PressEvent).WithCondition(VariableIsZero)
                .AddCommand(Timer, "Start", "20")),
        Message(robot, "n1", "Finish").AddTransition("n2", TimerElapsed, null),
        Message(robot, "n2", "n2 enter").AddTransition("n1", Robot.PressEvent, null));

    // The second transition leads to "n2", which the sample does not have.
    public static State Sample8(IStateMachineOwner robot) => Root(robot,
        Message(robot, "n0", "n0 enter").AddTransition("n1", ChangeVariable, "EnemyHp > 0"),
        Message(robot, "n1", "Is has enemy").AddTransition("n2", TimerElapsed, null));

    /// <summary>
    /// The common states of sample 2 and the save sample: walk east, walk west once the move
    /// completes, then south on a press.
    /// </summary>
    private static StateBuilder[] Sample2States(IStateMachineOwner robot, bool withSaveLine)
    {
        var second = Walk(robot, "n0::n1", "ЗАПАД", "3", status: true).AddTransition("n1::n0", Robot.PressEvent, null);
        if (withSaveLine)
        {
            // Adds a transition that has both a condition and a command of its own. The returned
            // builder is dropped, so this relies on AddTransition changing "second" itself.
            second.AddTransition(new TransitionBuilder().ToNextStateOnEvent("n1", ChangeVariable).WithCondition(VariableIsZero)
                .AddCommand(Navigation, DebugMessage, "n0::n1 enter"));
        }
        var n0 = Traced(robot, "n0")
            .AddChildState(Walk(robot, "n0::n0", "ВОСТОК", "3", status: true).AddTransition("n0::n1", MoveCompleted, null))
            .AddChildState(second);
        var n1 = Traced(robot, "n1").AddChildState(Walk(robot, "n1::n0", "ЮГ", "3", status: false));
        return [n0, n1];
    }

    /// <summary>
    /// Children are added in the order given, and Build comes last so that the root holds them all.
    /// </summary>
    private static State Root(IStateMachineOwner robot, params StateBuilder[] states)
    {
        var root = new StateBuilder(robot, "");
        foreach (var state in states)
            root.AddChildState(state);
        return root.Build();
    }

    // Samples 1, 2 and the save sample announce every entry and exit through "Navigation.DebugMessage".
    private static StateBuilder Traced(IStateMachineOwner robot, string id) =>
        Node(robot, id).AddEnter(Navigation, DebugMessage, id + " enter").AddExit(Navigation, DebugMessage, id + " exit");

    /// <summary>
    /// Entry commands are added in the order announce, turn, move, status; moving before turning
    /// would send the robot along its previous heading. The directions passed in are the Russian
    /// words for east, west and south.
    /// </summary>
    private static StateBuilder Walk(IStateMachineOwner robot, string id, string direction, string distance, bool status)
    {
        var state = Traced(robot, id).AddEnter(Navigation, Turn, direction).AddEnter(Navigation, Move, distance);
        return status ? state.AddEnter(Navigation, Status, "") : state;
    }

    /// <summary>
    /// The print is added after the counter command so that it shows the changed value, not the one
    /// before.
    /// </summary>
    private static StateBuilder Counting(IStateMachineOwner robot, string id, string command, string parameters) =>
        Message(robot, id, id + " enter").AddEnter(Counter, command, parameters).AddEnter(Counter, PrintVariables, "");

    // Labelled by their ids, so the robot's trace names the states it entered and left.
    private static StateBuilder Node(IStateMachineOwner robot, string id) => new StateBuilder(robot, id).AddLabel(id);

    /// <summary>
    /// Announces the entry only; Traced announces the exit as well.
    /// </summary>
    private static StateBuilder Message(IStateMachineOwner robot, string id, string text) =>
        Node(robot, id).AddEnter(Navigation, DebugMessage, text);
}
