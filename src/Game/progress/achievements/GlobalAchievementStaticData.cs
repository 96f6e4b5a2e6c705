namespace Sorvik.Runtime.StaticData;

/// <summary>An achievement earned outside battle.</summary>
public abstract class GlobalAchievementStaticData : AchievementStaticDataBase
{
    public override AchievementType Type => AchievementType.Global;
}
