using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Battle.Enemies.Templates;

/// <summary>An enemy's bite.</summary>
public sealed class EnemyMeleeData
{
    /// <summary>Radius of the bite's sphere, world units.</summary>
    public float Radius { get; init; } = 0.6f;

    /// <summary>How far ahead of the enemy the sphere's centre lies, world units.</summary>
    public float Offset { get; init; } = 0.8f;

    /// <summary>The sound at the bite's hit frame.</summary>
    public SoundsID Sound { get; init; }

    /// <summary>Damage when the bite is not the enemy's main attack (the configuration's otherwise).</summary>
    public float Damage { get; init; } = 1f;

    /// <summary>Seconds between bites when the bite is not the enemy's main attack.</summary>
    public float AttackTime { get; init; } = 1f;
}
