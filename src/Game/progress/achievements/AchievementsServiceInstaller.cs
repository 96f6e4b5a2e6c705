using Sorvik.Engine.Container;

namespace Sorvik.Runtime.Achievements;

/// <summary>
/// The achievements service and its reward service, once in the container that carries the installer: the main menu's
/// (the engagement request) and every level's (the level's controllers, rewards to the level's bear).
/// </summary>
public sealed class AchievementsServiceInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind(typeof(IAchievementService), typeof(IInitializable)).To<AchievementService>().AsSingle();
        Container.Bind<AchievementRewardService>().AsSingle();
    }
}
