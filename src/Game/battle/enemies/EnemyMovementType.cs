namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>Where an enemy is walking.</summary>
public enum EnemyMovementType
{
    /// <summary>Keeps the destination it had.</summary>
    None = 0,

    /// <summary>Straight toward row 0, then into the nearest base entrance.</summary>
    ToBase = 1,

    /// <summary>To a given point.</summary>
    ToPosition = 2,
}
