using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle;

/// <summary>What fights on the field: the base, the spawners of both sides, and the living characters.</summary>
public sealed class BattleForces(PlayerBase playerBase, EnemySpawner enemySpawner, PlayerUnitSpawner playerUnitSpawner, ICharacterFactory characterFactory)
{
    public PlayerBase PlayerBase { get; } = playerBase;

    public EnemySpawner EnemySpawner { get; } = enemySpawner;

    public PlayerUnitSpawner PlayerUnitSpawner { get; } = playerUnitSpawner;

    public ICharacterRegistry Registry { get; } = characterFactory.Registry;
}
