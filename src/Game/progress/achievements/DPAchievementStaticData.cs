namespace Sorvik.Runtime.StaticData;

/// <summary>An achievement earned in battle.</summary>
public abstract class DPAchievementStaticData : AchievementStaticDataBase
{
    public override AchievementType Type => AchievementType.DrovanaProtection;
}
