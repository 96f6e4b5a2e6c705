namespace Sorvik.Runtime.Achievements;

/// <summary>Makes the per-level controllers of the achievements.</summary>
public interface IAchievementFactory
{
    /// <summary>The controller for the achievement's kind, registered and subscribed; none for a kind without one.</summary>
    AchievementBase? CreateGlobal(AchievementId id);
}
