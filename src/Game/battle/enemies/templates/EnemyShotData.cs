using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Battle.Enemies.Templates;

/// <summary>An enemy's ranged attack.</summary>
public sealed class EnemyShotData
{
    public EnemyShotKind Kind { get; init; }

    /// <summary>Where bullets leave, relative to the enemy.</summary>
    public float[] Muzzle { get; init; } = [0f, 0.4f, 0.4f];

    /// <summary>How far a bullet flies, world units.</summary>
    public float MaxDistance { get; init; } = 10f;

    /// <summary>Bullets in one fan (at least one).</summary>
    public int BulletsAmount { get; init; } = 7;

    /// <summary>The fan's whole width, degrees.</summary>
    public float SpreadAngle { get; init; } = 45f;

    /// <summary>The rays' end points, relative to the enemy.</summary>
    public IReadOnlyList<float[]> EndPoints { get; init; } = [];

    /// <summary>Seconds of game time the rays' effect plays.</summary>
    public float VfxPlayTime { get; init; } = 0.6f;

    /// <summary>The rays' colour, "#RRGGBB".</summary>
    public string RayColor { get; init; } = "#FF8A3D";

    public SoundsID Sound { get; init; }

    /// <summary>Damage when the shot is not the enemy's main attack (the configuration's otherwise).</summary>
    public float Damage { get; init; } = 1f;

    /// <summary>Seconds between shots when the shot is not the enemy's main attack.</summary>
    public float AttackTime { get; init; } = 1f;
}
