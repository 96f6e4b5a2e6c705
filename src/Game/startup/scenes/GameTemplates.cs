using Sorvik.Engine.Templates;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Onboarding;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.UI.Templates;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>The templates the game makes its objects from: the bootstrapper's, the screens' in the theme's look.</summary>
public static class GameTemplates
{
    public const string Bootstrapper = "Templates/GameBootstrapper";

    public static void Register(TemplateRegistry templates, UiTheme theme, MenuContent content)
    {
        templates.Register(Bootstrapper, root => root.AddComponent<GameBootstrapper>());
        ScreenTemplates.Register(templates, theme);
        GameLobbyWindowTemplate.Register(templates, theme);
        SettingsWindowTemplate.Register(templates, theme);
        AccountTemplates.Register(templates, theme);
        OnboardingTemplates.Register(templates, theme, content.Manual);
        TutorialPanelTemplate.Register(templates, theme);
        PanelYesNoPopUpTemplate.Register(templates, theme);
        StandInScreenTemplates.Register(templates, theme);
    }
}
