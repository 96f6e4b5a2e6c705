namespace Sorvik.Runtime.Tests.Battle;

/// <summary>The debug panel's complete-wave on a field that has no enemy yet.</summary>
public sealed class CompleteWaveTests
{
    [Fact]
    public void CompletingAWaveBeforeItsFirstEnemy_StillEndsTheWave()
    {
        using var level = new LevelPlay();
        level.Battle.StartNextWave();
        Assert.True(level.Battle.IsDefence);
        Assert.Empty(level.Registry.AllEnemies);

        level.Spawner.CompleteWave();
        level.Host.RunUntil(() => !level.Battle.IsDefence, 600, "the wave to end");

        Assert.Equal(1, level.Waves.Wave);
        Assert.Empty(level.Registry.AllEnemies);
    }
}
