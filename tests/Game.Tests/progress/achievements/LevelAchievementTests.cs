/*
 * Plays the first level's waves in a real battle and follows the LED achievement from the winning
 * wave to the stored record. WinWave drives one wave to its end, Banners reads what the player
 * sees, and Reloaded decodes the saved data through a separate data service. The handler attached
 * at the start records the service's state at the moment of the announcement, before the later
 * checks could hide a wrong order.
 */
using Kestum.DataService;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Gameplay.Services;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Battle;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.UI.Services;

namespace Sorvik.Runtime.Tests.Progress.Achievements;

/// <summary>An achievement won in the first level's real battle, through its own spawner and wave controller.</summary>
public sealed class LevelAchievementTests
{
    [Fact]
    public void TheFirstLevelsLastWave_UnlocksTheLED_InOrder_ShowsItsBanner_AndStoresIt()
    {
        using var play = new LevelPlay();
        var achievements = play.Level.Resolve<IAchievementService>();
        var bears = play.Run.Project.Resolve<IBearService>();
        var seen = new List<string>();
        // The values are read inside the handler, so the text holds the state at the announcement
        // itself. A request, unlock or reward made afterwards would appear here as False.
        achievements.AchievementUnlocked += achievement => seen.Add(
            $"{achievement.BaseData.Id} request {achievements.ShouldShowEngagementNotification} unlocked {achievements.IsUnlocked(AchievementId.LED)} "
            + $"tool {bears.AllBears.All(bear => bears.GetInfo(bear).Tools.Contains(ToolID.LED))}");

        // The first two waves must leave the achievement locked and show no banner, so the third
        // WinWave is the one that unlocks it.
        for (var wave = 0; wave < 2; wave++)
        {
            WinWave(play);
            Assert.False(achievements.IsUnlocked(AchievementId.LED), $"unlocked after wave {wave}");
        }
        Assert.Empty(Banners(play));
        WinWave(play);

        // The request, the unlock and the reward are all in place before anyone hears of it.
        Assert.Equal(["LED request True unlocked True tool True"], seen);
        // Single also proves that one unlock does not show two banners.
        var banner = Assert.Single(Banners(play));
        var translator = play.Run.Project.Resolve<ITranslator>();
        Assert.Equal((translator.GetAchievementName(AchievementId.LED), translator.GetAchievementDescription(AchievementId.LED)),
            (banner.NameLabel!.Text, banner.Description!.Text));

        // Loaded from the preferences, so these checks fail if the service changed its record
        // without saving it.
        var stored = Reloaded(play);
        Assert.True(stored.AchievementsInfo[AchievementId.LED] is { IsUnlocked: true, Progress: 1 });
        Assert.True(stored.ShouldShowEngagementNotification);
        Assert.Contains(AchievementId.LED, stored.RewardIssued);
        Assert.False(stored.AchievementsInfo[AchievementId.Defender1].IsUnlocked);
        // The won battle offered the backend copy of the save nothing: it is switched off.
        play.Host.RunUntil(() => play.IsOver, 120, "the result");
        // The battle must reach its result first, because the log is checked for what finishing a
        // won battle might have written.
        Assert.Equal(1, play.Wins);
        Assert.DoesNotContain(play.Host.LogSink.Entries, e => e.Message == BackendSavePreparingToSendService.SaveDisabled);
    }

    /// <summary>
    /// Starts the wave, has the spawner complete it, and then runs frames until the defence is
    /// over, because the end of a wave takes game time. The next wave may be started only after
    /// that.
    /// </summary>
    private static void WinWave(LevelPlay play)
    {
        play.Battle.StartNextWave();
        play.Spawner.CompleteWave();
        play.Host.RunUntil(() => !play.Battle.IsDefence, 600, "the wave to end");
    }

    /// <summary>
    /// The notifications are searched for below the main UI and filtered by IsVisible, so one that
    /// exists but is hidden does not count as a banner.
    /// </summary>
    private static List<AchievementNotification> Banners(LevelPlay play)
    {
        var banners = new List<AchievementNotification>();
        play.Level.Resolve<IUIFactory>().Registry.MainUI!.GameObject.GetComponentsInChildren(banners);
        return banners.Where(banner => banner.IsVisible).ToList();
    }

    // The store as the next start reads it from the device.
    private static AchievementsData Reloaded(LevelPlay play)
    {
        var data = new DataService(new JsonDataEncoder(new CapturingErrorLog()), play.Run.Project.Resolve<IEncryptionService>(), [],
            play.Host.Preferences, SaveRecordTypeRegistry.Default, new CapturingErrorLog());
        // The saved records are read here, so TryGet has to come after it.
        data.Initialize();
        Assert.True(data.TryGet<AchievementsData>(SaveKeys.AchievementsDataNameKey, out var stored));
        return stored!;
    }
}
