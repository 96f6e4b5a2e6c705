using Sorvik.Runtime.Units;

namespace Sorvik.Tools.Balance;

/// <summary>The named ways of playing the table is made of.</summary>
public static class Strategies
{
    private static readonly PlayerUnitType[] Mix =
        [PlayerUnitType.Stapler, PlayerUnitType.Autoborder, PlayerUnitType.Stapler, PlayerUnitType.Smoker, PlayerUnitType.Generator];

    /// <summary>Nothing bought, ever.</summary>
    public static readonly Strategy Nothing = new() { Name = "nothing" };

    /// <summary>Two Staplers and no more.</summary>
    public static readonly Strategy TooFew = new() { Name = "two robots", Army = [PlayerUnitType.Stapler], MaxRobots = 2 };

    /// <summary>All honey on Staplers near the insects' way before each wave.</summary>
    public static readonly Strategy Robots = new() { Name = "robots", Army = [PlayerUnitType.Stapler] };

    /// <summary>Staplers, then upgrades, and the bear's ability in the wave.</summary>
    public static readonly Strategy Upgrades = new()
    {
        Name = "upgrades+bear", Army = [PlayerUnitType.Stapler], Upgrades = true, UseBear = true,
    };

    /// <summary>Every kind in turn, with upgrades and the bear.</summary>
    public static readonly Strategy Mixed = new() { Name = "mixed", Army = Mix, Upgrades = true, UseBear = true };

    /// <summary>The mixed army on the cells of the insects' way into the base first, blocking it.</summary>
    public static readonly Strategy Blocking = new()
    {
        Name = "mixed on row 0", Army = Mix, Upgrades = true, UseBear = true, BlockTheWay = true,
    };

    /// <summary>
    /// The mixed army with upgrades and the bear, on the threat-first program; the Autoborders, who meet what comes
    /// nearest, keep their start program.
    /// </summary>
    public static readonly Strategy Threat = new()
    {
        Name = "threat program", Army = Mix, Upgrades = true, UseBear = true,
        Program = t => t == PlayerUnitType.Autoborder ? null : HandPrograms.ThreatFirst(t),
    };

    /// <summary>
    /// The mixed army with upgrades and the bear, the ranged robots holding the entrance from their cells; the
    /// Autoborders keep their start program.
    /// </summary>
    public static readonly Strategy Entrance = new()
    {
        Name = "entrance program", Army = Mix, Upgrades = true, UseBear = true,
        Program = t => t == PlayerUnitType.Autoborder ? null : HandPrograms.HoldTheEntrance(t),
    };

    public static readonly IReadOnlyList<Strategy> All = [Nothing, TooFew, Robots, Upgrades, Mixed, Blocking, Threat, Entrance];

    public static Strategy? Find(string name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
}
