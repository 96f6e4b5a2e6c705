using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.UI.Services;

/// <summary>Makes a scene's main UI and the battle's heads-up display, and keeps them in its registry.</summary>
public interface IUIFactory : IFactory<UIRegistry>
{
    MainUI? CreateMainUI();

    /// <summary>The default HUD, or the template at <paramref name="templateOverride"/> when one is given.</summary>
    GameplayHUD? CreateGameplayHUD(string? templateOverride);
}
