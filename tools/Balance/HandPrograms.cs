using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.Balance;

/// <summary>
/// Programs a player can put together in the behaviour editor from the modules every robot ships with: two states,
/// a search and an attack, wired by the Scaner's, the TargetAnalyser's and the Timer's events.
/// </summary>
public static class HandPrograms
{
    public const string ThreatName = "Threat first";
    public const string EntranceName = "Hold the entrance";

    /// <summary>
    /// Looks for the insect that would hurt the base most, fights it, and every second looks again, so a worse one
    /// coming into sight takes its place.
    /// </summary>
    public static HsmData ThreatFirst(PlayerUnitType type)
    {
        var search = State("n0", "Search", enter: [new("Scaner", "FindRivalByDamageToBase", "max")],
            lines: Acquired(type, ""));
        var attack = State("n1", "Attack", enter: AttackCommands(type, chase: true), exit: StopCommands(type, chase: true),
            lines:
            [
                Line("n1", "n0", "TargetAnalyser.Destroyed"),
                Line("n1", "n0", "TargetAnalyser.Lost"),
                Line("n1", "n0", "Timer.Tick1S"),
            ]);
        return new HsmData { Name = ThreatName, EnterNode = "n0", Nodes = [search, attack] };
    }

    /// <summary>
    /// Holds the way into the base: a melee robot walks up to the base and steps out from there to the insect it
    /// fights, the others stay on their cells; each fights only what comes within its weapon's reach, the most
    /// dangerous to the base first.
    /// </summary>
    public static HsmData HoldTheEntrance(PlayerUnitType type)
    {
        var chase = type == PlayerUnitType.Autoborder;
        CommandData search = new("Scaner", "FindRivalByDamageToBase", "max");
        var guard = State("n0", "Guard", enter: chase ? [new("Navigation", "MoveToBase", ""), search] : [search],
            lines: [.. Acquired(type, chase ? "" : "Weapon.TargetInRange == 1"), Line("n0", "n0", "Timer.Tick1S")]);
        var attack = State("n1", "Attack", enter: AttackCommands(type, chase), exit: StopCommands(type, chase),
            lines:
            [
                Line("n1", "n0", "TargetAnalyser.Destroyed"),
                Line("n1", "n0", "TargetAnalyser.Lost"),
                Line("n1", "n0", "Timer.Tick1S", chase ? "" : "Weapon.TargetInRange == 0"),
            ]);
        return new HsmData { Name = EntranceName, EnterNode = "n0", Nodes = [guard, attack] };
    }

    private static string Weapon(PlayerUnitType type) => type == PlayerUnitType.Smoker ? "MassWeapon" : "Weapon";

    private static CommandData[] AttackCommands(PlayerUnitType type, bool chase)
    {
        var commands = new List<CommandData>();
        if (type == PlayerUnitType.Generator)
            commands.Add(new("Charger", "Activate", ""));
        commands.Add(new(Weapon(type), "Activate", ""));
        if (chase && type == PlayerUnitType.Autoborder)
            commands.Add(new("Navigation", "MoveToTarget", ""));
        return [.. commands];
    }

    private static CommandData[] StopCommands(PlayerUnitType type, bool chase)
    {
        var commands = new List<CommandData> { new(Weapon(type), "Stop", "") };
        if (type == PlayerUnitType.Generator)
            commands.Add(new("Charger", "Stop", ""));
        if (chase && type == PlayerUnitType.Autoborder)
            commands.Add(new("Navigation", "Stop", ""));
        return [.. commands];
    }

    // From the search into the fight; the Stapler starts its own ability on the way (a command that does nothing
    // while the ability recharges).
    private static TransitionData[] Acquired(PlayerUnitType type, string condition) =>
        type == PlayerUnitType.Stapler
            ? [Line("n0", "n1", "Scaner.TargetAcquired", condition, new CommandData("Overdrive", "Start", ""))]
            : [Line("n0", "n1", "Scaner.TargetAcquired", condition)];

    private static StateData State(string id, string label, CommandData[] enter, CommandData[]? exit = null, TransitionData[]? lines = null)
    {
        var commands = new InnerCommands();
        foreach (var command in enter)
            commands.AddEnterCommand(command);
        foreach (var command in exit ?? [])
            commands.AddExitCommand(command);
        return new StateData(id, label, commands, [.. lines ?? []], StateMetaData.Default, null);
    }

    private static TransitionData Line(string from, string to, string eventName, string condition = "", params CommandData[] commands) =>
        new(from, to, eventName, condition, [.. commands], null);
}
