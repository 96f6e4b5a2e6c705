/*
 * Ties the statistics window's template path to one builder, which attaches the window component
 * to the given root and lays out a title, a centred box of rows and a button. Captions get a
 * translation key and need no further handling, while the number labels are created without text
 * and handed to the window through its properties. The builder itself computes no experience
 * values.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>
/// Stand-in look of the statistics window until its tabs come: the experience before and after, the offline line and
/// the way back to the menu.
/// </summary>
public static class StandInScreenTemplates
{
    /// <summary>
    /// The key the template is registered under; code that asks for this window has to use the same
    /// string.
    /// </summary>
    public const string GameStatisticResultWindowPath = "Templates/UI/Windows/GameStatisticResultWindow";

    public static void Register(TemplateRegistry templates, UiTheme theme)
    {
        templates.Register(GameStatisticResultWindowPath, root => BuildStatistics(root, theme));
    }

    private static void BuildStatistics(GameObject root, UiTheme theme)
    {
        var window = root.AddComponent<GameStatisticResultWindow>();
        window.Canvas = WindowRoot(root, theme);
        var text = theme.Colors.Text.ToColor();
        Text(root, "Title", TopLeft, new Vector2(40f, -24f), new Vector2(900f, 44f), theme.FontSizes.Title + 8f, theme.Colors.Accent.ToColor(),
            TextAnchor.MiddleLeft, "Statistics.Title");
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(620f, 330f), theme, pivot: Center);
        Text(box, "Experience", TopLeft, new Vector2(30f, -24f), new Vector2(400f, 36f), theme.FontSizes.Title, text, TextAnchor.MiddleLeft,
            "Statistics.Experience");
        // No translation key is passed, as the text is a number for the window to fill in. It
        // shares the caption's y of -24 but hangs from the right edge, so caption and number form
        // one row.
        window.DifferenceExperienceCountText = Text(box, "Difference", TopRight, new Vector2(-30f, -24f), new Vector2(150f, 36f),
            theme.FontSizes.Title + 6f, text, TextAnchor.MiddleRight);
        Text(box, "BeforeCaption", TopLeft, new Vector2(30f, -80f), new Vector2(300f, 32f), theme.FontSizes.Body, theme.Colors.MutedText.ToColor(),
            TextAnchor.MiddleLeft, "Statistics.Before");
        // The rows step down by 38: this one at -80, the next at -118, each 32 tall with 6 free
        // between.
        window.PreviousExperienceCountText = Text(box, "Before", TopRight, new Vector2(-30f, -80f), new Vector2(150f, 32f), theme.FontSizes.Body,
            text, TextAnchor.MiddleRight);
        Text(box, "AfterCaption", TopLeft, new Vector2(30f, -118f), new Vector2(300f, 32f), theme.FontSizes.Body, theme.Colors.MutedText.ToColor(),
            TextAnchor.MiddleLeft, "Statistics.After");
        window.NewExperienceCountText = Text(box, "After", TopRight, new Vector2(-30f, -118f), new Vector2(150f, 32f), theme.FontSizes.Body,
            text, TextAnchor.MiddleRight);
        // The window receives the GameObject rather than the label, so the whole line can be
        // switched on or off. Its text stays with the translation key.
        window.InternetConnectionWarningArea = Text(box, "Offline", TopLeft, new Vector2(30f, -160f), new Vector2(560f, 56f), theme.FontSizes.Body,
            theme.Colors.Accent.ToColor(), TextAnchor.UpperLeft, "Statistics.Offline", wrap: true).GameObject;
        Text(box, "NotBuilt", TopLeft, new Vector2(30f, -214f), new Vector2(560f, 40f), theme.FontSizes.Body - 2f, theme.Colors.MutedText.ToColor(),
            TextAnchor.UpperLeft, "StandIn.StatisticsNotBuilt", wrap: true);
        // A child of the root, not of the box, so its offset counts from the window's bottom right
        // corner.
        window.ContinueButton = TextButton(root, "ContinueButton", BottomRight, new Vector2(-40f, 30f), new Vector2(260f, 56f), theme,
            "Statistics.Continue", accent: true);
    }
}
