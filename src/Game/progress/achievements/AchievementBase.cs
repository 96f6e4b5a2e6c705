using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Achievements;

/// <summary>A run-time achievement of a level: its static record, progress and unlock.</summary>
public abstract class AchievementBase
{
    protected AchievementBase(AchievementStaticDataBase baseData) => BaseData = baseData;

    public AchievementStaticDataBase BaseData { get; }
}
