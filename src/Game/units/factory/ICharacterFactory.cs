using System.Numerics;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Infrastructure.Services;

namespace Sorvik.Runtime.Units;

/// <summary>Makes the characters of a level and keeps them in its registry.</summary>
public interface ICharacterFactory : IFactory<ICharacterRegistry>
{
    /// <summary>An enemy from its data copy, initialised and registered.</summary>
    TCharacter CreateEnemy<TCharacter>(EnemyConfigData config, uint rewardReduction, Vector3 position, Quaternion rotation)
        where TCharacter : Enemy;

    /// <summary>A robot with its modules and its type's start program, registered once both are in place.</summary>
    TCharacter CreatePlayerUnit<TCharacter>(PlayerUnitConfig config, Vector3 position, Quaternion rotation)
        where TCharacter : PlayerUnit;
}
