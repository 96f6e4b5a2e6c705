using Sorvik.Engine.Templates;
using Sorvik.Runtime.UI.Templates;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>The templates the game makes its objects from: the bootstrapper's, the screens' in the theme's look.</summary>
public static class GameTemplates
{
    public const string Bootstrapper = "Templates/GameBootstrapper";

    public static void Register(TemplateRegistry templates, UiTheme theme)
    {
        templates.Register(Bootstrapper, root => root.AddComponent<GameBootstrapper>());
        ScreenTemplates.Register(templates, theme);
        StandInScreenTemplates.Register(templates, theme);
    }
}
