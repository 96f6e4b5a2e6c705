using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.UI.Services;

/// <summary>
/// Makes a scene's main UI, the battle HUD and achievement notifications from their templates, keeping the two
/// scene-level objects in its <see cref="UIRegistry"/>. One per scene container.
/// </summary>
public interface IUIFactory : IFactory<UIRegistry>
{
    /// <summary>Makes the main UI with its "Notifications" parent; a template without a <see cref="Services.MainUI"/> logs an error.</summary>
    /// <returns>The registry's main UI (the earlier one, or none, when the template has none).</returns>
    MainUI? CreateMainUI();

    /// <summary>
    /// Makes the HUD from <paramref name="templateOverride"/> (a template path) or the default HUD template, and gives
    /// the buy buttons of its unit shop the level-1 unit configurations in static-data order.
    /// </summary>
    /// <exception cref="InvalidOperationException">The HUD has no active unit shop ("Hud template don't have unit buy panel").</exception>
    GameplayHUD? CreateGameplayHUD(string? templateOverride);

    /// <summary>Makes a notification of the achievement under the main UI's "Notifications".</summary>
    /// <exception cref="InvalidOperationException">No main UI was made by this factory yet.</exception>
    AchievementNotification CreateAchievementNotification(AchievementBase achievement);
}
