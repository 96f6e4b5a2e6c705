using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.Services;
#if DEBUG
using Kestum.DebugSystem;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Settings;
using Sorvik.Runtime.UI.Panels;
#endif

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>The main-menu scene's container: its state, UI services, its own static data and the leaderboards.</summary>
public sealed class MainMenuInstaller : Installer
{
    private readonly WindowsList _windows;
    private readonly PanelsList _panels;

    public MainMenuInstaller(WindowsList windows, PanelsList panels)
    {
        _windows = windows;
        _panels = panels;
    }

    public override void InstallBindings()
    {
        BindStates();
        BindUIServices();
        BindRatings();
        BindDebug();
    }

    private void BindStates() =>
        Container.Bind(typeof(MainMenuState), typeof(IDebugNotificationPresenter)).To<MainMenuState>().AsSingle().NonLazy();

    private void BindUIServices()
    {
        Container.Bind<WindowsList>().FromInstance(_windows);
        Container.Bind<PanelsList>().FromInstance(_panels);
        Container.Bind<IUIFactory>().To<UIFactory>().AsSingle();
        // The menu reads its own copy of the static data; the project's services keep theirs.
        Container.Bind<IStaticDataService>().To<StaticDataService>().AsSingle();
    }

    private void BindRatings() => Container.BindInterfacesTo<LeaderboardController>().AsSingle();

    private void BindDebug()
    {
#if DEBUG
        if (DebugSystemInstaller.IsAvailable(Container.Host.Application))
        {
            Container.BindInterfacesTo<SaveDataDebugPanel>().AsSingle();
            Container.BindInterfacesTo<LevelsDebugPanel>().AsSingle();
            Container.BindInterfacesTo<AchievementDebugPanel>().AsSingle();
            Container.BindInterfacesTo<ServerDebugPanel>().AsSingle();
            Container.BindInterfacesTo<NotificationDebugPanel>().AsSingle();
            Container.BindInterfacesTo<LeaderboardDebugPanel>().AsSingle();
            Container.BindInterfacesAndSelfTo<RatingDebugPanel>().AsSingle();
        }
#endif
    }
}
