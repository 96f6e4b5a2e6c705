/*
 * Spawns two enemies in a running wave, calls the kill button's handler and compares their health
 * with what it was. The button is built by hand, so it needs its injection before the call.
 */
using System.Numerics;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Battle;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Screens.HUD.Abilities;

public sealed class KillAllByPlayerButtonTests : IDisposable
{
    private readonly LevelPlay _play = new();

    public void Dispose() => _play.Dispose();

    /// <summary>
    /// A damage of 1 must hurt without having to kill; a million must bring health to zero or
    /// below.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(1_000_000f, true)]
    public void EveryEnemyOnTheField_TakesTheButtonsDamage(float damage, bool killed)
    {
        // Emptied before the wave starts, so that its list adds no enemies to the two spawned
        // here.
        _play.Waves.WaveInfo.SubWaveList = [];
        _play.Battle.StartNextWave();
        var enemies = new[] { -3f, 3f }.Select(Spawn).ToList();
        var before = enemies.Select(e => e.Health!.Current).ToList();
        var button = _play.Host.CreateObject("KillAll").AddComponent<KillAllByPlayerButton>();
        _play.Level.Inject(button);
        button.Damage = damage;

        button.KillAllByPlayer();

        for (var i = 0; i < enemies.Count; i++)
        {
            if (killed)
                Assert.True(enemies[i].Health!.Current <= 0f);
            else
                Assert.True(enemies[i].Health!.Current < before[i]);
        }
    }

    private Enemy Spawn(float x)
    {
        var data = _play.Run.Project.Resolve<IStaticDataService>().EnemyData.EnemyConfigPairs[0].Config.GetData();
        return _play.Level.Resolve<ICharacterFactory>().CreateEnemy<Enemy>(data, 1, new Vector3(x, 0f, 16.6f), Quaternion.Identity);
    }
}
