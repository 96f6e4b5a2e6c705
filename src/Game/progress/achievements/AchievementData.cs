using Kestum.DataService;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Gameplay.Services;

/// <summary>
/// The achievements record of older saves, one progress table per bear under "AchievementData"; only read, so that the
/// save migration can turn it into <see cref="AchievementsData"/>.
/// </summary>
[SaveRecord]
public sealed class AchievementData
{
    public bool ShouldShowEngagementNotification;

    public Dictionary<BearID, Dictionary<AchievementId, PlayerAchievementInfo>> AchievementsInfo = new()
    {
        [BearID.Beekeeper] = [],
        [BearID.Programmer] = [],
        [BearID.Constructor] = [],
    };
}
