/*
 * Checks on a real level when an enemy's attack is ready: after overlapping blocks, and after its
 * own interval. Attack starts an empty wave, makes an enemy through the level's factory and gives
 * it a bare attack component. The tests then run the level's host and look at the attack around
 * the moment it should come free.
 */
using System.Numerics;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Battle.Enemies;

public sealed class EnemyAttackBlockTests : IDisposable
{
    private readonly LevelPlay _play = new();

    public void Dispose() => _play.Dispose();

    // A block, a second one a second later (0: none), and the game time at which the attack is free again.
    [Theory]
    [InlineData(3f, 5f, 6f)]
    [InlineData(5f, 1f, 5f)]
    [InlineData(2f, 0f, 2f)]
    public void OverlappingBlocks_EndWhenTheLongestEnds(float first, float second, float freeAt)
    {
        var attack = Attack();
        attack.BlockAttack(first);
        Assert.True(attack.IsAttackBlocked);
        _play.Host.RunFor(1.0);
        if (second > 0f)
            attack.BlockAttack(second);

        // One second has already run, so this stops 0.25 s short of the end. For blocks of 3 s
        // and, a second later, 5 s, the end is at 6: checked at 5.75 and again at 6.25.
        _play.Host.RunFor(freeAt - 1f - 0.25f);
        Assert.True(attack.IsAttackBlocked);
        Assert.False(attack.IsReadyToAttack());
        _play.Host.RunFor(0.5);
        Assert.False(attack.IsAttackBlocked);
        Assert.True(attack.IsReadyToAttack());
    }

    [Fact]
    public void AfterInit_TheAttackIsReadyAtOnce_ThenWaitsItsIntervalOfGameTime()
    {
        var attack = Attack();
        Assert.True(attack.IsReadyToAttack());
        attack.MarkAttack();
        Assert.False(attack.IsReadyToAttack());
        _play.Host.RunFor(1.1);
        Assert.True(attack.IsReadyToAttack());
    }

    // An enemy made as the spawner makes it, with an attack of interval 1 put on it as its template would.
    private PlainAttack Attack()
    {
        // Emptied before the wave starts, so that it brings no insects of its own.
        _play.Waves.WaveInfo.SubWaveList = [];
        _play.Battle.StartNextWave();
        var data = _play.Run.Project.Resolve<IStaticDataService>().EnemyData.EnemyConfigPairs[0].Config.GetData();
        var enemy = _play.Level.Resolve<ICharacterFactory>().CreateEnemy<Enemy>(data, 1, new Vector3(0f, 0f, 16.6f), Quaternion.Identity);
        var attack = enemy.GameObject.AddComponent<PlainAttack>();
        // The component is added by hand, so its dependencies are injected here, before Init and
        // the blocks.
        _play.Level.Inject(attack);
        attack.Init(1f, 1f);
        enemy.Attack = attack;
        return attack;
    }

    private sealed class PlainAttack : BaseEnemyAttack
    {
        /// <summary>
        /// Starts the interval as an attack would, with no target or damage needed.
        /// </summary>
        public void MarkAttack() => LastAttackTime = Now;
    }
}
