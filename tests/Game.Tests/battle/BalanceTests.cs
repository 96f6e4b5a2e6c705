using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Battle;

/// <summary>The tutorial level against what a new player can do with its honey.</summary>
public sealed class BalanceTests
{
    [Fact]
    public void FourLevelOneRobots_BoughtFromTheTutorialsHoney_WinIt_WhileTheInsectsHurtThem_AndOpenTheNextAndTheLastLevel()
    {
        using var play = new LevelPlay();
        // Before the base entrance (columns 6 to 8), where the insects' ways meet.
        foreach (var type in new[] { PlayerUnitType.Autoborder, PlayerUnitType.Stapler, PlayerUnitType.Smoker, PlayerUnitType.Generator })
            Assert.NotNull(play.Buy(type, fromColumn: 5));

        var waves = 0;
        var damage = 0f;
        while (!play.IsOver)
        {
            // The robots on the field at the wave's start; those sent home come back as new ones.
            var fighters = play.Registry.AllPlayerUnit.ToList();
            var before = fighters.Sum(u => u.Health.DamageTaken);
            play.PlayWave();
            damage += fighters.Sum(u => u.Health.DamageTaken) - before;
            waves++;
            if (play.IsOver)
                break;
            // Every wave won so far is saved with its robots back home, full of health.
            Assert.Equal(waves, play.Saves.GameInfo.CompletedWaves.Count);
            Assert.All(play.Registry.AllPlayerUnit, u => Assert.Equal(u.Health.MaxHP, u.Health.Current));
        }

        Assert.Equal((1, 0), (play.Wins, play.Losses));
        Assert.True(damage > 0f, "the insects never hurt a robot");
        Assert.Equal(play.Waves.TotalWaves, waves);
        Assert.Equal(-1, play.Saves.PlayerInfo.LastLevelNumber);
        Assert.True(play.Saves.PlayerInfo.UnlockedLevels[1] && play.Saves.PlayerInfo.UnlockedLevels[^1]);
    }
}
