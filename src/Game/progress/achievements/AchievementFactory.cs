using Sorvik.Engine.Container;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Achievements;

/// <summary>
/// Makes a new controller for an achievement, its class chosen by the class of the achievement's static record, and
/// wires it: the engagement request first on its unlock, then its game events.
/// </summary>
/// <remarks>Made per level; disposing it (with the level's container) unsubscribes every controller it made.</remarks>
public sealed class AchievementFactory : FactoryBase<AchievementRegistry>, IAchievementFactory, IDisposable
{
    private readonly DiContainer _container;
    private readonly IStaticDataService _staticData;
    private readonly IAchievementService _achievementService;

    public AchievementFactory(DiContainer container, IStaticDataService staticData, IAchievementService achievementService)
    {
        _container = container;
        _staticData = staticData;
        _achievementService = achievementService;
    }

    public AchievementBase? CreateGlobal(AchievementId id)
    {
        var record = _staticData.Achievements[id];
        var controllerType = ControllerOf(record);
        if (controllerType is null || _container.Resolve(controllerType) is not AchievementBase achievement)
            return null;
        achievement.InjectData(record);
        // Every level after the first loads into the same level scene: the previous level's controller stops counting.
        if (Registry.Achievements.TryGetValue(id, out var previous))
        {
            previous.Unsubscribe();
            Registry.Remove(id);
        }

        Registry.Register(achievement);
        // First of all listeners: the request is saved before the service records the unlock.
        achievement.Unlocked += _ => _achievementService.RequestEngagementNotificationShow();
        achievement.Subscribe();
        return achievement;
    }

    public void Dispose()
    {
        foreach (var achievement in Registry.Achievements.Values)
            achievement.Unsubscribe();
    }

    /// <summary>The controller class of a record's class; none for a plain global or in-battle record.</summary>
    public static Type? ControllerOf(AchievementStaticDataBase record) => record switch
    {
        BearLevelAchievementStaticData => typeof(BearLevelAchievement),
        EditorProgrammerAchievementStaticData => typeof(ProgrammerAchievement),
        WaveAchievementStaticData => typeof(WaveAchievement),
        _ => null,
    };
}
