using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Achievements;

/// <summary>Unlocks when a bear's level, announced by the profiles, reaches the record's target.</summary>
public sealed class BearLevelAchievement : AchievementBase
{
    private readonly IBearService _bears;

    public BearLevelAchievement(IBearService bears) => _bears = bears;

    public override void Subscribe() => _bears.OnBearLevelUp += OnBearLevelUp;

    public override void Unsubscribe() => _bears.OnBearLevelUp -= OnBearLevelUp;

    private void OnBearLevelUp(BearID bear)
    {
        if (BaseData.HasTargetBear() && bear != BaseData.TargetBear)
            return;
        if (_bears.GetInfo(bear).Level < BaseData.TargetProgress)
            return;
        // No progress step: only the unlock is saved.
        SetProgressUnchecked(BaseData.TargetProgress);
        Unlock();
    }
}
