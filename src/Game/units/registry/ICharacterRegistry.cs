using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Infrastructure.Services;

namespace Sorvik.Runtime.Units;

/// <summary>The living characters of the level, and the events from which the battle and the HUD count them.</summary>
/// <remarks>
/// Main thread only; events are raised synchronously in subscription order. The lists are the registry's own, seen
/// read-only: a caller that removes characters while walking one walks a copy.
/// </remarks>
public interface ICharacterRegistry : IRegistry
{
    /// <summary>The living enemies in registration order.</summary>
    IReadOnlyList<Enemy> AllEnemies { get; }

    /// <summary>The living player units in registration order.</summary>
    IReadOnlyList<PlayerUnit> AllPlayerUnit { get; }

    IReadOnlyList<Enemy> EnemyAtBase { get; }

    /// <summary>The living enemies, walked lazily over the live list; player units are not included.</summary>
    IEnumerable<CharacterBase> AllCharacters { get; }

    int KilledEnemiesCount { get; }

    event Action? OnEnemyUnitAdded;

    /// <summary>The last living enemy left: the wave's enemies are gone.</summary>
    event Action? OnEnemiesKilled;

    event Action? OnEnemyKilled;

    event Action<PlayerUnit>? OnPlayerUnitAdded;

    event Action<PlayerUnit>? OnPlayerUnitRemoved;

    /// <summary>A character leaves the battle; an enemy is counted as killed even when it was not listed.</summary>
    void UnregisterCharacter(CharacterBase character);

    /// <summary>A unit is removed without dying.</summary>
    void UnregisterPlayer(PlayerUnit character);

    void RegisterPlayerUnit(PlayerUnit pawn);

    void RegisterEnemyAtBase(Enemy unit);

    void UnregisterEnemyAtBase(Enemy unit);

    /// <summary>Adds enemies without raising <see cref="OnEnemyUnitAdded"/>.</summary>
    void RegisterEnemies(IEnumerable<Enemy> pawns);

    void RegisterEnemy(Enemy pawn);

    void ClearKilledEnemies();
}
