/*
 * Ties two template paths to builder functions, which attach a window component to the root they
 * are given, create the widgets and store them in the window's properties. The result window gets
 * two boxes from one helper, for a win and for a loss, while the menu has a single box. Nothing
 * here reacts to a click: MenuWindow, for one, attaches its own listeners to the buttons assigned
 * here.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>The looks of the level's result window and its in-battle menu: a box over the dimmed battlefield.</summary>
public static class ResultWindowsTemplates
{
    public const string GameResultWindowPath = "Templates/UI/Windows/GameResultWindow";
    public const string MenuWindowPath = "Templates/UI/Windows/MenuWindow";

    public static void Register(TemplateRegistry templates, UiTheme theme)
    {
        templates.Register(GameResultWindowPath, root => BuildResult(root, theme));
        templates.Register(MenuWindowPath, root => BuildMenu(root, theme));
    }

    private static void BuildResult(GameObject root, UiTheme theme)
    {
        var window = root.AddComponent<GameResultWindow>();
        // Both windows take the same MainUI sorting order.
        window.Canvas = PopupRoot(root, theme, theme.SortingOrders.MainUI);
        // The names on the left only label tuple positions, so they must follow Container's order:
        // canvas, exit, restart. Swapping the two buttons would still compile.
        var (win, exitWin, restartWin) = Container(root, theme, "GameWin", "Result.Win");
        var (lose, exitLose, restartLose) = Container(root, theme, "GameOver", "Result.Lose");
        window.ContainerGameWin = win;
        window.ContainerGameOver = lose;
        // The unnumbered properties belong to the loss box and those ending in 2 to the win box.
        window.ButtonExit = exitLose;
        window.ButtonExit2 = exitWin;
        window.ButtonPreviousWave = restartLose;
        window.ButtonPreviousWave2 = restartWin;
    }

    private static (Canvas Canvas, Sorvik.Engine.UI.Widgets.Button Exit, Sorvik.Engine.UI.Widgets.Button Restart) Container(GameObject root,
        UiTheme theme, string name, string titleKey)
    {
        var box = Box(root, name, Center, Vector2.Zero, new Vector2(560f, 280f), theme, pivot: Center);
        var canvas = box.AddComponent<Canvas>();
        // Each box has its own canvas, switched off at the start. Both boxes sit at the same
        // centred spot, so they would overlap if both were enabled.
        canvas.Enabled = false;
        Text(box, "Title", TopLeft, new Vector2(30f, -40f), new Vector2(500f, 60f), theme.FontSizes.Title + 14f, theme.Colors.Accent.ToColor(),
            TextAnchor.MiddleCenter, titleKey);
        var restart = TextButton(box, "RestartButton", BottomLeft, new Vector2(40f, 40f), new Vector2(220f, 56f), theme, "Result.Restart");
        // Margins of 40 and two buttons of 220 leave 40 between them in the 560 wide box.
        var exit = TextButton(box, "ExitButton", BottomRight, new Vector2(-40f, 40f), new Vector2(220f, 56f), theme, "Result.Exit", accent: true);
        return (canvas, exit, restart);
    }

    private static void BuildMenu(GameObject root, UiTheme theme)
    {
        var window = root.AddComponent<MenuWindow>();
        window.Canvas = PopupRoot(root, theme, theme.SortingOrders.MainUI);
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(420f, 300f), theme, pivot: Center);
        Text(box, "Title", TopLeft, new Vector2(30f, -30f), new Vector2(360f, 50f), theme.FontSizes.Title + 8f, theme.Colors.Accent.ToColor(),
            TextAnchor.MiddleCenter, "Menu.Title");
        window.ContinueButton = TextButton(box, "ContinueButton", TopLeft, new Vector2(60f, -110f), new Vector2(300f, 56f), theme, "Menu.Continue",
            accent: true);
        // Starts 80 below the first button, which is 56 tall, so 24 stays free between them.
        window.ExitButton = TextButton(box, "ExitButton", TopLeft, new Vector2(60f, -190f), new Vector2(300f, 56f), theme, "Menu.Exit");
    }
}
