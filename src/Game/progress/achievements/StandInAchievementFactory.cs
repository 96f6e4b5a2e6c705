using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Achievements;

/// <summary>Stand-in for the achievement factory: no kind has a controller yet.</summary>
public sealed class StandInAchievementFactory : IAchievementFactory
{
    public StandInAchievementFactory(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInAchievementFactory), "the achievement factory (no controllers)");

    public AchievementBase? CreateGlobal(AchievementId id) => null;
}
