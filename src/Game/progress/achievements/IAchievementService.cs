namespace Sorvik.Runtime.Achievements;

/// <summary>
/// The player's achievements: records unlocks and tells the screens; which are unlocked, the ones in play, and the
/// engagement request.
/// </summary>
public interface IAchievementService
{
    /// <summary>Raised with the achievement just unlocked, after the unlock is recorded and its reward given.</summary>
    event Action<AchievementBase>? AchievementUnlocked;

    IReadOnlyList<AchievementId> UnlockedAchievements { get; }

    /// <summary>Whether the main menu should show the engagement panel (set when an achievement unlocks; saved).</summary>
    bool ShouldShowEngagementNotification { get; }

    /// <summary>Clears the engagement request and saves the achievements record.</summary>
    void EngagementNotificationShowed();

    /// <summary>Takes a level's achievement into service unless its id is unlocked.</summary>
    void Add(AchievementBase achievement);
}
