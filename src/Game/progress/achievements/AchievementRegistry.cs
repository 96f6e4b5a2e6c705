using Sorvik.Runtime.Infrastructure.Services;

namespace Sorvik.Runtime.Achievements;

/// <summary>The level's achievement controllers, one per id.</summary>
public sealed class AchievementRegistry : IRegistry
{
    private readonly Dictionary<AchievementId, AchievementBase> _achievements = [];

    public IReadOnlyDictionary<AchievementId, AchievementBase> Achievements => _achievements;

    /// <summary>A second controller of one id is a programming error and throws.</summary>
    public void Register(AchievementBase achievement) => _achievements.Add(achievement.BaseData.Id, achievement);

    public void Remove(AchievementId id) => _achievements.Remove(id);

    public void CleanUp() => _achievements.Clear();
}
