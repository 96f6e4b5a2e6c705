using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.Services;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>The main-menu scene's container: its state, UI services, its own static data and the leaderboards.</summary>
public sealed class MainMenuInstaller : Installer
{
    public override void InstallBindings()
    {
        BindStates();
        BindUIServices();
        BindRatings();
        // TODO: the menu's debug panels (saved data, achievements, levels, rating, server, notifications).
    }

    private void BindStates() =>
        Container.Bind(typeof(MainMenuState), typeof(IDebugNotificationPresenter)).To<MainMenuState>().AsSingle().NonLazy();

    private void BindUIServices()
    {
        // TODO: the menu's WindowsList and PanelsList with the windows service replace the stand-in.
        Container.Bind(typeof(IWindowsService), typeof(IPanelsService)).To<StandInWindowsService>().AsSingle();
        Container.Bind<IUIFactory>().To<StandInUIFactory>().AsSingle();
        // The menu reads its own copy of the static data; the project's services keep theirs.
        Container.Bind<IStaticDataService>().To<StaticDataService>().AsSingle();
    }

    private void BindRatings() => Container.BindInterfacesTo<StandInLeaderboardController>().AsSingle();
}
