namespace Sorvik.Runtime.Achievements;

/// <summary>The player's achievements: records unlocks and tells the screens.</summary>
public interface IAchievementService
{
    /// <summary>Raised with the achievement just unlocked, after the unlock is recorded and its reward given.</summary>
    event Action<AchievementBase>? AchievementUnlocked;
}
