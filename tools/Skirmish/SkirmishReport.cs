using System.Globalization;

namespace Sorvik.Tools.Skirmish;

/// <summary>
/// What a skirmish came to: insects made, destroyed and through to the base; strikes and shots; grenades; abilities
/// activated by kind; how long the LED robot's lamp showed green.
/// </summary>
public sealed class SkirmishReport
{
    public int Spawned { get; internal set; }

    public int Destroyed { get; internal set; }

    public int ReachedBase { get; internal set; }

    /// <summary>"Weapon.AttackPerformed": strikes and shots of the single-target weapons.</summary>
    public int Shots { get; internal set; }

    /// <summary>"MassWeapon.AttackPerformed": grenades thrown.</summary>
    public int Grenades { get; internal set; }

    public int Robots { get; internal set; }

    /// <summary>Abilities activated, by kind ("Overdrive", "Repair", "Smoke", "Detonation").</summary>
    public SortedDictionary<string, int> Abilities { get; } = new(StringComparer.Ordinal);

    public int AbilitiesActivated => Abilities.Values.Sum();

    /// <summary>Frames in which the robot given the LED showed it lit green.</summary>
    public int LedGreenFrames { get; internal set; }

    public string Summary => string.Format(CultureInfo.InvariantCulture,
        "Skirmish: {0} robots, {1} insects, {2} destroyed, {3} reached the base, {4} shots, {5} grenades, abilities: {6}, LED green {7} frames",
        Robots, Spawned, Destroyed, ReachedBase, Shots, Grenades, AbilityList, LedGreenFrames);

    private string AbilityList => Abilities.Count == 0
        ? "none"
        : string.Join(", ", Abilities.Select(a => string.Format(CultureInfo.InvariantCulture, "{0} {1}", a.Key, a.Value)));

    internal void CountAbility(string kind) => Abilities[kind] = Abilities.GetValueOrDefault(kind) + 1;
}
