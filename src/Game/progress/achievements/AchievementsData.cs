using Kestum.DataService;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Gameplay.Services;

/// <summary>The player's achievements, kept under "AchievementsData": progress and unlocks, issued rewards, the engagement request.</summary>
/// <remarks>The achievements service holds the very object the data service holds: a change in memory is written by the next save.</remarks>
[SaveRecord]
public sealed class AchievementsData
{
    /// <summary>The main menu should show the account engagement popup.</summary>
    public bool ShouldShowEngagementNotification;

    /// <summary>Progress and unlock per achievement, keyed by the achievement's name in the stored text.</summary>
    public Dictionary<AchievementId, PlayerAchievementInfo> AchievementsInfo = [];

    /// <summary>Achievements whose reward was given.</summary>
    public HashSet<AchievementId> RewardIssued = [];

    /// <summary>The bears each issued reward went to; its tools are given to them again at every start.</summary>
    public Dictionary<AchievementId, List<BearID>> RewardedBears = [];
}
