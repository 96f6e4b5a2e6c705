using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Achievements;

/// <summary>Turns an achievement's reward into unlocked abilities and tools of the bear the rules pick, and back.</summary>
/// <remarks>
/// The experience part of a reward counts on the device only while the backend keeps no progress (offline); otherwise
/// the backend's count stands and the reward is only shown.
/// </remarks>
public sealed class AchievementRewardService
{
    private readonly IBearService _bears;
    private readonly IBearController? _bearController;

    /// <param name="bears">The bears' profiles.</param>
    /// <param name="bearController">The level's bear; absent outside a level.</param>
    public AchievementRewardService(IBearService bears, IBearController? bearController = null)
    {
        _bears = bears;
        _bearController = bearController;
    }

    public void GiveReward(AchievementStaticDataBase record)
    {
        foreach (var bear in RewardedBears(record))
        {
            var reward = record.Reward;
            if (reward.HasPassiveReward)
                _bears.UnlockPassiveAbility(bear, reward.Passive);
            if (reward.HasActiveReward)
                _bears.UnlockActiveAbility(bear, reward.Active);
            if (reward.HasToolReward)
                _bears.UnlockTool(bear, reward.Tool);
            if (reward.HasExpReward)
                _bears.AddEarnedExperience(bear, reward.Exp);
        }
    }

    public void RemoveReward(AchievementStaticDataBase record)
    {
        foreach (var bear in RewardedBears(record))
        {
            var reward = record.Reward;
            if (reward.HasPassiveReward)
                _bears.LockPassiveAbility(bear, reward.Passive);
            if (reward.HasActiveReward)
                _bears.LockActiveAbility(bear, reward.Active);
            if (reward.HasToolReward)
                _bears.LockTool(bear, reward.Tool);
        }
    }

    /// <summary>Every bear for a reward for all; else the target bear, the level's bear once it is made, or the profile bear.</summary>
    public IReadOnlyList<BearID> RewardedBears(AchievementStaticDataBase record)
    {
        if (record.Reward.ForAllBears)
            return _bears.AllBears;
        if (record.HasTargetBear())
            return [record.TargetBear];
        if (_bearController?.CurrentBear is not null)
            return [_bearController.CurrentBearId];
        return [_bears.ProfileBear];
    }
}
