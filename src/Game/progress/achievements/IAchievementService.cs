using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Achievements;

/// <summary>
/// The player's achievements: which are unlocked, the progress of each, the rewards issued and the engagement request,
/// all kept in the record "AchievementsData".
/// </summary>
/// <remarks>Every instance shares the one record object of the data service, so the state carries across scenes. Main thread.</remarks>
public interface IAchievementService
{
    /// <summary>Raised with the achievement just unlocked, after the unlock is recorded and its reward given.</summary>
    event Action<AchievementBase>? AchievementUnlocked;

    IReadOnlyDictionary<AchievementId, AchievementStaticDataBase> AllAchievements { get; }

    /// <summary>The unlocked ids: those stored at start-up, then in unlock order.</summary>
    IReadOnlyList<AchievementId> UnlockedAchievements { get; }

    /// <summary>The ids of the controllers taken into service and of those locked by hand, not unlocked.</summary>
    IReadOnlyList<AchievementId> LockedAchievements { get; }

    /// <summary>Whether the main menu should show the engagement popup (set when an achievement unlocks; saved).</summary>
    bool ShouldShowEngagementNotification { get; }

    /// <summary>Takes a level's controller into service, from its stored progress, unless its id is unlocked.</summary>
    void Add(AchievementBase achievement);

    void Add(IEnumerable<AchievementBase> achievements);

    /// <summary>Records an unlock, issues the reward and saves.</summary>
    void RegisterUnlockedAchievement(AchievementId id);

    /// <summary>Records a lock, takes the reward back and saves; the progress stays.</summary>
    void UnregisterUnlockedAchievement(AchievementId id);

    /// <summary>Clears the engagement request and saves the record.</summary>
    void EngagementNotificationShowed();

    /// <summary>Sets the engagement request and saves the record.</summary>
    void RequestEngagementNotificationShow();

    bool IsUnlocked(AchievementId id);
}
