using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Achievements;

/// <summary>Stand-in for the achievement factory: no kind has a controller yet.</summary>
public sealed class StandInAchievementFactory : IAchievementFactory
{
    public StandInAchievementFactory() =>
        StandInNotice.Announce(typeof(StandInAchievementFactory), "the achievement factory (no controllers)");

    public AchievementBase? CreateGlobal(AchievementId id) => null;
}
