/*
 * Runs the composed game into a level, checks that no bear-level achievement is unlocked, then
 * grants one bear experience and expects the whole list to be unlocked.
 */
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Startup;

namespace Sorvik.Runtime.Tests.Progress.Bears;

/// <summary>The bears' levels on the shipped, offline configuration, through the game's own composition.</summary>
public sealed class OfflineBearLevelTests
{
    private static readonly AchievementId[] BearLevelAchievements =
    [
        AchievementId.Constructor1, AchievementId.Constructor2, AchievementId.Constructor3, AchievementId.Trainee, AchievementId.Jun,
        AchievementId.Middle, AchievementId.Senior, AchievementId.Lead,
    ];

    [Fact]
    public void TheBuiltInTable_GivesTheBarARequirement_AndEarnedExperience_UnlocksEveryBearLevelAchievementInALevel()
    {
        using var run = new GameRun(AssetName.Scene.StartLevel);
        // The level must be running before the achievement service is resolved, because that comes
        // from the active scene's container, while the bear service comes from the project's.
        run.RunUntilIn<GameLoopState>();
        var bears = run.Project.Resolve<IBearService>();
        var achievements = run.ActiveScene.Container!.Resolve<IAchievementService>();
        Assert.True(bears.GetExpForLevelUp(BearID.Constructor) > 0);
        Assert.All(BearLevelAchievements, id => Assert.False(achievements.IsUnlocked(id)));

        // This one grant must reach level 10 or more and unlock the achievements at once: no frame
        // is run before the checks.
        bears.AddEarnedExperience(BearID.Constructor, 100_000);

        Assert.True(bears.GetInfo(BearID.Constructor).Level >= 10);
        Assert.All(BearLevelAchievements, id => Assert.True(achievements.IsUnlocked(id), id.ToString()));
    }
}
