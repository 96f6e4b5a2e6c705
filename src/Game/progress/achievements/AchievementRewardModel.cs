namespace Sorvik.Runtime.StaticData;

/// <summary>What an achievement unlocks; the experience part is shown, never granted.</summary>
public sealed class AchievementRewardModel
{
    public bool ForAllBears { get; init; }

    public bool HasExpReward { get; init; }

    public int Exp { get; init; }

    public bool HasPassiveReward { get; init; }

    public PassiveAbilityID Passive { get; init; }

    public bool HasActiveReward { get; init; }

    public ActiveAbilityID Active { get; init; }

    public bool HasToolReward { get; init; }

    public ToolID Tool { get; init; }
}
