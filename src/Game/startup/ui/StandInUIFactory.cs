using Sorvik.Engine.Container;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.UI.Services;

/// <summary>Stand-in for the UI factory: an empty main UI and a HUD without controls, on new scene objects.</summary>
public sealed class StandInUIFactory : FactoryBase<UIRegistry>, IUIFactory
{
    private readonly DiContainer _container;

    public StandInUIFactory(DiContainer container)
    {
        _container = container;
        StandInNotice.Announce(typeof(StandInUIFactory), "the UI factory (empty main UI and HUD)");
    }

    public MainUI? CreateMainUI() => Registry.MainUI = _container.CreateObjectWithComponent<MainUI>("UI_Main");

    public GameplayHUD? CreateGameplayHUD(string? templateOverride) =>
        Registry.GameplayHUD = _container.CreateObjectWithComponent<GameplayHUD>("HUD_Gameplay");
}
