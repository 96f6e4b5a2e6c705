using Sorvik.Engine.Templates;
using Sorvik.Runtime.UI.Templates;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>Stand-in look of the lobby window the start-up opens in the menu: an empty canvas.</summary>
public static class StandInGameLobbyWindowTemplate
{
    public const string Path = "Templates/UI/Windows/GameLobbyWindow";

    public static void Register(TemplateRegistry templates, UiTheme theme) =>
        templates.Register(Path, root => root.AddComponent<GameLobbyWindow>().Canvas =
            UiBuilder.RootCanvas(root, theme, theme.SortingOrders.MainUI));
}
