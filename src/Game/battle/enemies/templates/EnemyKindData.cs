using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Battle.Enemies.Templates;

/// <summary>How one enemy kind fights: its AI variant, its distances and its weapons.</summary>
/// <remarks>With both weapons the bite is the main attack, the one the configuration and the overload reach.</remarks>
public sealed class EnemyKindData
{
    [JsonRequired] public EnemyAIKind AI { get; init; }

    /// <summary>The plain fighters' attack distance, the bombardiers' and rams' shot distance, world units.</summary>
    public float AttackDistance { get; init; } = 4f;

    /// <summary>The bombardiers' bite distance, world units.</summary>
    public float MeleeAttackDistance { get; init; } = 2f;

    /// <summary>The devastators' health at or below which they search around themselves.</summary>
    public float CriticalHealth { get; init; }

    /// <summary>Radius of the search around the enemy.</summary>
    public float Reach { get; init; } = 5f;

    /// <summary>Length of the look-ahead cast.</summary>
    public float AheadCheckDistance { get; init; } = 2f;

    /// <summary>Radius of the look-ahead cast.</summary>
    public float AheadCheckRadius { get; init; } = 1f;

    /// <summary>How near the combat position counts as standing on it.</summary>
    public float DistanceError { get; init; } = 0.1f;

    public EnemyMeleeData? Melee { get; init; }

    public EnemyShotData? Shot { get; init; }
}
