using Sorvik.Engine.Templates;
using Sorvik.Runtime.UI.Screens;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>The templates the start-up makes its kept objects from.</summary>
public static class GameTemplates
{
    public const string Bootstrapper = "Templates/GameBootstrapper";
    public const string LoadingScreen = "Templates/UI/LoadingScreen";

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(Bootstrapper, root => root.AddComponent<GameBootstrapper>());
        // TODO: the loading screen's own template replaces the stand-in's.
        templates.Register(LoadingScreen, root => root.AddComponent<StandInLoadingScreen>());
    }
}
