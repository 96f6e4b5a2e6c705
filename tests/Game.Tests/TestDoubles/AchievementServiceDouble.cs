/*
 * Gives tests a base achievements service whose mutating calls do nothing and whose lists are
 * empty. A derived double overrides the virtual members it wants to watch, and RaiseUnlocked plays
 * the service's part by firing the event by hand.
 */
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>An achievements service that holds nothing; a test overrides what it watches.</summary>
internal abstract class AchievementServiceDouble : IAchievementService
{
    public event Action<AchievementBase>? AchievementUnlocked;

    /// <summary>
    /// Lets a test check that code under test subscribed and later unsubscribed; the event is null
    /// with no subscribers, which counts as 0.
    /// </summary>
    public int UnlockListeners => AchievementUnlocked?.GetInvocationList().Length ?? 0;

    public void RaiseUnlocked(AchievementBase achievement) => AchievementUnlocked?.Invoke(achievement);

    public IReadOnlyDictionary<AchievementId, AchievementStaticDataBase> AllAchievements { get; } = new Dictionary<AchievementId, AchievementStaticDataBase>();

    public virtual IReadOnlyList<AchievementId> UnlockedAchievements => [];

    public IReadOnlyList<AchievementId> LockedAchievements => [];

    public virtual bool ShouldShowEngagementNotification => false;

    public virtual void Add(AchievementBase achievement)
    {
    }

    /// <summary>
    /// Passes each item to the virtual Add, so an override of that one method sees batches too.
    /// </summary>
    public void Add(IEnumerable<AchievementBase> achievements)
    {
        foreach (var achievement in achievements)
            Add(achievement);
    }

    public void RegisterUnlockedAchievement(AchievementId id)
    {
    }

    public void UnregisterUnlockedAchievement(AchievementId id)
    {
    }

    public virtual void EngagementNotificationShowed()
    {
    }

    public virtual void RequestEngagementNotificationShow()
    {
    }

    /// <summary>
    /// Reads the virtual list, so overriding UnlockedAchievements changes this answer as well.
    /// </summary>
    public bool IsUnlocked(AchievementId id) => UnlockedAchievements.Contains(id);
}
