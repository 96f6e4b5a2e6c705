/*
 * Runs the whole game twice to check that a tool won by one bear is still that bear's after a
 * restart. The first run wins the Copter and hands its saved strings over in a dictionary; the
 * second run starts from those strings alone.
 */
using Kestum.DataService;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Startup;

namespace Sorvik.Runtime.Tests.Progress.Achievements;

/// <summary>A tool an achievement gave, through a restart of the whole game on the offline backend.</summary>
public sealed class RewardAfterRestartTests
{
    [Fact]
    public void TheCopterWon_StaysWithTheBearThatWonIt_AfterARestart_EvenWhenAnotherBearIsChosenSince()
    {
        var stored = new Dictionary<string, string>();
        using (var first = new GameRun())
        {
            first.RunUntilIn<MainMenuState>();
            var bears = first.Project.Resolve<IBearService>();
            // Chosen before the unlock, because the reward goes to the bear selected at that
            // moment.
            bears.SelectBear(BearID.Programmer);
            first.ActiveScene.Container!.Resolve<IAchievementService>().RegisterUnlockedAchievement(AchievementId.Copter);
            Assert.Contains(ToolID.Copter, bears.GetInfo(BearID.Programmer).Tools);
            // With another bear selected at the restart, a reward wrongly given to the current
            // bear would show up on the Beekeeper.
            bears.SelectBear(BearID.Beekeeper);
            // Both strings are needed, since the saved text can be decrypted only with its
            // matching initialization vector.
            foreach (var key in new[] { DataService.PrefsKey, DataService.IVDataKey })
                stored[key] = first.Host.Preferences.GetString(key);
        }

        // The strings are put in place before the game starts, so its first load finds them.
        using var again = new GameRun(beforeStart: host =>
        {
            foreach (var (key, value) in stored)
                host.Preferences.SetString(key, value);
        });
        again.RunUntilIn<MainMenuState>();

        var restarted = again.Project.Resolve<IBearService>();
        Assert.Equal([ToolID.Copter, ToolID.LED], restarted.GetInfo(BearID.Programmer).Tools);
        Assert.Equal([ToolID.LED], restarted.GetInfo(BearID.Beekeeper).Tools);
        Assert.True(again.ActiveScene.Container!.Resolve<IAchievementService>().IsUnlocked(AchievementId.Copter));
    }
}
