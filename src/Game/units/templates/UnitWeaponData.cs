using System.Text.Json.Serialization;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>A unit template's weapon: its kind, reach, sound, muzzle and, for launchers, the blast.</summary>
public sealed class UnitWeaponData
{
    [JsonRequired] public UnitWeaponKind Kind { get; init; }

    /// <summary>Reach, world units.</summary>
    [JsonRequired] public float Range { get; init; }

    [JsonRequired] public SoundsID AttackSound { get; init; }

    /// <summary>The muzzle relative to the unit, three numbers.</summary>
    public float[] Muzzle { get; init; } = [0f, 0.6f, 0.4f];

    /// <summary>The part of the figure that turns toward the target (an index into the parts), or none.</summary>
    public int? GunPart { get; init; }

    /// <summary>Blast radius of a launcher's grenades, world units.</summary>
    public float GrenadeRadius { get; init; } = 1f;

    /// <summary>Seconds between a launcher's animation and its throw.</summary>
    public float LaunchGrenadeDelay { get; init; } = 0.3f;
}
