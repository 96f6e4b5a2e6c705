/*
 * Fills the template registry with what the game creates its objects from. The bootstrapper is
 * registered directly with a build function, while the other calls pass the registry and the theme
 * to a template class that does its own registering. The window and panel lists in GameScenes name
 * paths from these template classes, so a new screen listed there also needs its registration
 * here.
 */
using Quenvar;
using Sorvik.Engine.Templates;
using Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;
using Sorvik.Runtime.Editor.Screens;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Onboarding;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Screens;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.UI.Templates;
using Sorvik.Runtime.UI.Tooltips;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>
/// The templates the game makes its objects from: the bootstrapper's, and each screen's in the theme's look, one line
/// per screen. A screen's look lives beside its component.
/// </summary>
public static class GameTemplates
{
    /// <summary>
    /// Key the bootstrapper is registered under; code that creates it has to ask for the same
    /// string.
    /// </summary>
    public const string Bootstrapper = "Templates/GameBootstrapper";

    public static void Register(TemplateRegistry templates, UiTheme theme, MenuContent content)
    {
        // The bootstrapper has no look, so it takes no theme: its template only adds the component
        // to the root object it is given.
        templates.Register(Bootstrapper, root => root.AddComponent<GameBootstrapper>());
        MainUITemplate.Register(templates, theme);
        AchievementNotificationTemplate.Register(templates, theme);
        LoadingScreenTemplate.Register(templates, theme);
        TooltipBlockerTemplate.Register(templates, theme);
        GameplayHUDTemplate.Register(templates, theme);
        SandboxHUDTemplate.Register(templates, theme);
        DefaultSchemePanelTemplate.Register(templates, theme);
        ResultWindowsTemplates.Register(templates, theme);
        // Needs the counters' display settings from the menu content besides the theme, so that
        // content has to be read before Register is called.
        GameStatisticResultWindowTemplate.Register(templates, theme, content.StatsValueDisplaySettings);
        AbilityControlsTemplate.Register(templates, theme);
        GameLobbyWindowTemplate.Register(templates, theme);
        SettingsWindowTemplate.Register(templates, theme);
        AccountTemplates.Register(templates, theme);
        LeaderboardPanelTemplate.Register(templates, theme);
        MenuCardsTemplates.Register(templates, theme);
        // The manual's content is handed over at registration, so the onboarding screens get it
        // from here and not from a scene's installers.
        OnboardingTemplates.Register(templates, theme, content.Manual);
        TutorialPanelTemplate.Register(templates, theme);
        PanelYesNoPopUpTemplate.Register(templates, theme);
        PanelEngagementPopUpTemplate.Register(templates, theme);
        PanelAddModuleTemplate.Register(templates, theme);
        PanelInputPopUpTemplate.Register(templates, theme);
        WindowBehaviourEditorTemplate.Register(templates, theme);
        ConnectionScreenViewTemplate.Register(templates, theme);
        PanelConnectionEditorTemplate.Register(templates, theme);
        SaveInfoViewTemplate.Register(templates, theme);
        SaveSchemaPanelTemplate.Register(templates, theme);
        LoadSchemaPanelTemplate.Register(templates, theme);
        ContextMenuTemplate.Register(templates, theme);
    }
}
