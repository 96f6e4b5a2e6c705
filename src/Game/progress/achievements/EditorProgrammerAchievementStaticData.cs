using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Achievements;

/// <summary>
/// An achievement counting won waves after a stay in the behaviour editor with a robot on the player's own program;
/// <see cref="AchievementStaticDataBase.TargetProgress"/> is the number of such waves.
/// </summary>
public sealed class EditorProgrammerAchievementStaticData : DPAchievementStaticData;
