using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Achievements;

/// <summary>An achievement unlocked when a bear's level reaches <see cref="AchievementStaticDataBase.TargetProgress"/>.</summary>
public sealed class BearLevelAchievementStaticData : GlobalAchievementStaticData;
