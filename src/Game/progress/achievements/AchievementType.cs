namespace Sorvik.Runtime.StaticData;

/// <summary>The category an achievement card shows.</summary>
public enum AchievementType
{
    None = 0,
    Global = 1,
    DrovanaProtection = 2,
}
