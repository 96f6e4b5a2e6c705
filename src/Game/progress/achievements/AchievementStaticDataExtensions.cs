namespace Sorvik.Runtime.StaticData;

public static class AchievementStaticDataExtensions
{
    public static bool HasTargetBear(this AchievementStaticDataBase data) => data.TargetBear != BearID.None;

    /// <summary>An experience, active or passive reward; a tool reward alone does not count.</summary>
    public static bool HasAnyReward(this AchievementRewardModel reward) =>
        reward.HasExpReward || reward.HasActiveReward || reward.HasPassiveReward;

    public static bool HasAbilityReward(this AchievementRewardModel reward) => reward.HasActiveReward || reward.HasPassiveReward;
}
