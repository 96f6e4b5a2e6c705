using System.Globalization;

namespace Sorvik.Tools.Skirmish;

/// <summary>What a skirmish came to: insects made, destroyed and through to the base; strikes and shots; grenades.</summary>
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

    public string Summary => string.Format(CultureInfo.InvariantCulture,
        "Skirmish: {0} robots, {1} insects, {2} destroyed, {3} reached the base, {4} shots, {5} grenades",
        Robots, Spawned, Destroyed, ReachedBase, Shots, Grenades);
}
