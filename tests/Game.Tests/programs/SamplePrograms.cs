/*
 * Builds HsmData documents in memory, so program tests need no files. Patrol gives a fixed program
 * with most document features, Nested gives one of any chosen depth, and State, Simple and Line
 * make the pieces from which both and many tests are assembled. Each call creates new documents
 * and states, so a test may change its result without affecting another.
 */
using System.Numerics;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Tests.Programs;

/// <summary>Small program documents shared by the program tests.</summary>
internal static class SamplePrograms
{
    /// <summary>
    /// "Патруль": composite n0 (children n0::n0, n0::n1) and simple n1, entry n0::n0, a transition inside the
    /// composite, one with a condition, one with edge geometry, and an event-bound command.
    /// </summary>
    public static HsmData Patrol()
    {
        var look = State("n0::n0", "Осмотр", new Vector2(40.6f, 60.2f), new Vector2(150.9f, 80.2f),
            enter: [new("Scaner", "FindRivalByDistance", "min")],
            lines: [Line("n0::n0", "n0::n1", "Scaner.TargetNotFound", "", new CommandData("Navigation", "SetCoordinateUp", "5"))]);
        var walk = State("n0::n1", "Ход", new Vector2(-12.7f, 33.9f), new Vector2(120f, 60f),
            enter: [new("Navigation", "MoveToCoordinates", "")],
            exit: [new("Navigation", "Stop", "")]);
        // State takes only enter and exit commands, so a command bound to an event is added
        // afterwards.
        walk.InnerCommands.AddEventCommand(new CommandData("Timer", "Start", "2,5"), "Navigation.MoveCompleted");

        var patrol = new StateData("n0", "Патруль", new InnerCommands(),
            [Line("n0", "n1", "Scaner.TargetAcquired", "Weapon.TargetInRange == 1")],
            new StateMetaData(new Vector2(10, 20), new Vector2(300, 200)),
            new HsmData { Nodes = [look, walk] });

        // Line leaves the geometry null, so its values are copied below into a second
        // TransitionData that has some. The condition is null here, while other lines use an empty
        // string, so both forms occur in the program.
        var attackLine = Line("n1", "n0", "TargetAnalyser.Destroyed", null, new CommandData("Weapon", "Stop", ""));
        var attack = new StateData("n1", "Атака", new InnerCommands(),
            [new TransitionData(attackLine.FromNode, attackLine.ToNode, attackLine.EventName, attackLine.Condition,
                attackLine.Commands, new TransitionMetaData { Source = new Vector2(1.9f, -2.9f), Target = new Vector2(30, 40) })],
            new StateMetaData(new Vector2(400, 20), new Vector2(100, 50)), null);
        attack.InnerCommands.AddEnterCommand(new CommandData("Weapon", "Activate", ""));

        return new HsmData
        {
            Name = "Патруль",
            EnterNode = "n0::n0",
            EntryNodePosition = new Vector2(120.5f, -40f),
            Nodes = [patrol, attack],
        };
    }

    /// <summary>
    /// Omitted arrays count as empty, and commands keep the order given. The lines are spread into
    /// a new list, so adding a transition to the state later does not alter the caller's array.
    /// Null children make a simple state.
    /// </summary>
    public static StateData State(
        string id,
        string label,
        Vector2 position,
        Vector2 size,
        CommandData[]? enter = null,
        CommandData[]? exit = null,
        TransitionData[]? lines = null,
        HsmData? children = null)
    {
        var commands = new InnerCommands();
        foreach (var command in enter ?? [])
            commands.AddEnterCommand(command);
        foreach (var command in exit ?? [])
            commands.AddExitCommand(command);
        return new StateData(id, label, commands, [.. lines ?? []], new StateMetaData(position, size), children);
    }

    /// <summary>
    /// The id doubles as the label, and position and size are zero.
    /// </summary>
    public static StateData Simple(string id, params TransitionData[] lines) =>
        State(id, id, Vector2.Zero, Vector2.Zero, lines: lines);

    public static TransitionData Line(string from, string to, string eventName, string? condition = "", params CommandData[] commands) =>
        new(from, to, eventName, condition, [.. commands], null);

    /// <summary>A chain of states each holding the next, <paramref name="depth"/> levels in all, built without recursing.</summary>
    /// <remarks>The deepest state loops to itself on "Timer.Elapsed" and the program starts there.</remarks>
    public static HsmData Nested(int depth)
    {
        // Ids count from the outside in. For depth 3 the innermost document holds s2, and the loop
        // then wraps it in s1 and s0; for depth 1 the loop does not run and s0 is the deepest
        // state.
        var deepestId = "s" + (depth - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var level = new HsmData { Nodes = [Simple(deepestId, Line(deepestId, deepestId, "Timer.Elapsed", "Timer.Value >= 2,5"))] };
        for (var i = depth - 2; i >= 0; i--)
        {
            var id = "s" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            level = new HsmData { Nodes = [State(id, id, Vector2.Zero, Vector2.Zero, children: level)] };
        }

        // After the loop, level is the outermost document, the only one that gets an entry node.
        level.EnterNode = deepestId;
        return level;
    }
}
