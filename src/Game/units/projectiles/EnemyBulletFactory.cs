/*
 * Takes an enemy bullet from the pool at the given pose, hands it the level's services, then arms
 * it for one flight.
 */
using System.Numerics;
using Kestum.PoolService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Units;

/// <summary>Enemy bullets from their pool, with the level's services and no friendly target.</summary>
public sealed class EnemyBulletFactory(
    [InjectId(BulletType.EnemyWasp)] ISceneObjectPool<Bullet> bulletPool,
    IBattle battle,
    IEffectsService effectsService,
    IWaveStatistics waveStatistics,
    ISoundService soundService) : IEnemyBulletFactory
{
    public Bullet Create(Vector3 position, Quaternion rotation, float damage, float maxDistance, Enemy owner)
    {
        var bullet = bulletPool.Get(position, rotation);
        bullet.Construct(effectsService, soundService, battle, waveStatistics);
        // Arming sets the bullet in flight; until then its physics step and contacts return early.
        // The layer mask is not touched, so the bullet keeps the one it has.
        bullet.Initialize(damage, maxDistance, owner, null);
        return bullet;
    }
}
