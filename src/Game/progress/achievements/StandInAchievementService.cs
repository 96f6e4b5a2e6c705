using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Achievements;

/// <summary>Stand-in for the achievements service: nothing unlocked, no engagement request, nothing kept.</summary>
public sealed class StandInAchievementService : IAchievementService
{
    public StandInAchievementService(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInAchievementService), "the achievements service (nothing unlocked)");

    // Nothing unlocks while no achievement is in play.
    public event Action<AchievementBase>? AchievementUnlocked
    {
        add { }
        remove { }
    }

    public IReadOnlyList<AchievementId> UnlockedAchievements { get; } = [];

    public bool ShouldShowEngagementNotification => false;

    public void EngagementNotificationShowed()
    {
    }

    public void Add(AchievementBase achievement)
    {
    }
}
