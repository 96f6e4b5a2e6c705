namespace Sorvik.Runtime.Tests.Battle;

public sealed class BattleFlowTests
{
    [Fact]
    public void WithoutRobots_TheTutorialLevelIsLostOnce_AndTheLostWavePaysNothing()
    {
        using var play = new LevelPlay();
        var honey = play.Saves.GameInfo.Honey.Amount;
        Assert.Equal(600u, honey);

        var paid = new List<uint>();
        while (!play.IsOver)
        {
            var before = play.Saves.GameInfo.Honey.Amount;
            play.PlayWave();
            paid.Add(play.Saves.GameInfo.Honey.Amount - before);
        }

        Assert.Equal((0, 1), (play.Wins, play.Losses));
        Assert.Equal(0, play.Base.BaseHealth);
        Assert.Equal(0u, paid[^1]);
        Assert.All(paid.SkipLast(1), p => Assert.True(p > 0));
        Assert.Equal(paid.Count - 1, play.Saves.GameInfo.CompletedWaves.Count);
        Assert.Empty(play.Registry.AllEnemies);
        Assert.Equal(0, play.Saves.PlayerInfo.LastLevelNumber);
    }
}
