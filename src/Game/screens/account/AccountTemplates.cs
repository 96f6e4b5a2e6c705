/*
 * Builds account screens in code instead of loading them from stored layouts. Register ties each
 * template path to a builder that receives an empty root object and the shared theme. Every
 * builder follows the same order: add the screen's component, create its canvas, then create the
 * widgets and assign them to the component's properties. Those assignments are the only link
 * between looks and behaviour, since the screens' own Subscribe methods require and wire the
 * controls. Visible wording is mostly given as translation keys.
 */
using System.Numerics;
using Launcher.UI.Panels.MainMenu;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>The looks of the account window, the launcher popup, the connection and debug link panels, and the loading and error panels.</summary>
public static class AccountTemplates
{
    public const string EGEWindowPath = "Templates/UI/Windows/EGEWindow";
    public const string LauncherInfoPopupPath = "Templates/UI/Panels/LauncherInfoPopup";
    public const string ConnectionPanelPath = "Templates/UI/Panels/ConnectionPanel";
    public const string DebugProcessDeepLinkPanelPath = "Templates/UI/Panels/DebugProcessDeepLinkPanel";
    public const string LoadingPanelPath = "Templates/UI/Panels/LoadingPanel";
    public const string ErrorPanelPath = "Templates/UI/Panels/ErrorPanel";

    /// <summary>The account service's page the account window points to.</summary>
    public const string AccountPageUrl = "https://account.drovana.invalid/";

    /// <summary>
    /// Only stores the builders; nothing is built here. The lambdas capture the theme passed in, so
    /// a screen built later reads its colours and sizes from that same object. A path must match
    /// the one its screen is requested by.
    /// </summary>
    public static void Register(TemplateRegistry templates, UiTheme theme)
    {
        templates.Register(EGEWindowPath, root => BuildAccount(root, theme));
        templates.Register(LauncherInfoPopupPath, root => BuildLauncher(root, theme));
        templates.Register(ConnectionPanelPath, root => BuildConnection(root, theme));
        templates.Register(DebugProcessDeepLinkPanelPath, root => BuildDebugLink(root, theme));
        templates.Register(LoadingPanelPath, root => BuildLoading(root, theme));
        templates.Register(ErrorPanelPath, root => BuildError(root, theme));
    }

    /// <summary>
    /// Rows hang from the box's top edge, so y grows more negative downwards. A width of 640 with
    /// an x of 40 leaves equal margins in the 720 box. A new row has to fit between these: the page
    /// button starts at -324, is 56 high and so ends at -380, leaving 40 of the 420 height.
    /// </summary>
    private static void BuildAccount(GameObject root, UiTheme theme)
    {
        var window = root.AddComponent<EGEWindow>();
        window.Canvas = WindowRoot(root, theme);
        window.Url = AccountPageUrl;
        WindowTitle(root, theme, "Account.Title");
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(720f, 420f), theme);
        Text(box, "Body", TopLeft, new Vector2(40f, -30f), new Vector2(640f, 130f), theme.FontSizes.Body, theme.Colors.Text.ToColor(),
            TextAnchor.UpperLeft, "Account.Body", wrap: true);
        // Kept as a GameObject because EGEWindow.Refresh switches the whole line on or off. Its
        // row stays reserved at -170 to -230, so the buttons below do not move when it is hidden.
        window.OfflineNotice = Text(box, "OfflineNotice", TopLeft, new Vector2(40f, -170f), new Vector2(640f, 60f), theme.FontSizes.Body,
            theme.Colors.Accent.ToColor(), TextAnchor.UpperLeft, "Account.Offline", wrap: true).GameObject;
        window.OrvaneLogInButton = TextButton(box, "OrvaneLogInButton", TopLeft, new Vector2(40f, -250f), new Vector2(640f, 56f), theme,
            "Account.LogIn", accent: true);
        // Takes exactly the same rectangle as the log-in button. Refresh activates one and
        // deactivates the other according to IsAuthorized, so they never show together after a
        // refresh; move or resize both alike.
        window.OrvaneLogInState = Text(box, "LinkedState", TopLeft, new Vector2(40f, -250f), new Vector2(640f, 56f), theme.FontSizes.Title,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleCenter, "Account.Linked").GameObject;
        window.UrlButton = TextButton(box, "UrlButton", TopLeft, new Vector2(40f, -324f), new Vector2(640f, 56f), theme, "Account.OpenPage");
        // Parented to the root rather than the box, so it sits in the window's bottom-left corner
        // and not among the account rows.
        window.CloseButton = TextButton(root, "CloseButton", BottomLeft, new Vector2(40f, 30f), new Vector2(220f, 54f), theme, "Common.Back");
    }

    /// <summary>
    /// The two lower buttons are anchored to opposite corners: 40 margin and 240 width on each side
    /// of the 620 box leave a gap of 60 between them.
    /// </summary>
    private static void BuildLauncher(GameObject root, UiTheme theme)
    {
        var panel = root.AddComponent<LauncherInfoPopup>();
        panel.Canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(620f, 300f), theme);
        // The popup forces a layout rebuild of this box whenever it opens, so Rect must be the box
        // and not the root.
        panel.Rect = box.GetComponent<RectTransform>()!;
        Text(box, "Body", TopLeft, new Vector2(40f, -40f), new Vector2(540f, 140f), theme.FontSizes.Body, theme.Colors.Text.ToColor(),
            TextAnchor.UpperLeft, "Launcher.Body", wrap: true);
        panel.NoButton = TextButton(box, "NoButton", BottomLeft, new Vector2(40f, 30f), new Vector2(240f, 52f), theme, "Common.Later");
        panel.YesButton = TextButton(box, "YesButton", BottomRight, new Vector2(-40f, 30f), new Vector2(240f, 52f), theme, "Launcher.Install",
            accent: true);
        panel.CloseButton = GlyphButton(box, "CloseButton", TopRight, new Vector2(-10f, -10f), 40f, theme, "×");
    }

    /// <summary>
    /// Both buttons lead to the same Close in ConnectionPanel, so the corner glyph and the accept
    /// button differ only in look.
    /// </summary>
    private static void BuildConnection(GameObject root, UiTheme theme)
    {
        var panel = root.AddComponent<ConnectionPanel>();
        panel.Canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(560f, 240f), theme);
        Text(box, "Body", TopLeft, new Vector2(30f, -30f), new Vector2(500f, 110f), theme.FontSizes.Body, theme.Colors.Text.ToColor(),
            TextAnchor.UpperLeft, "ConnectionPanel.Body", wrap: true);
        // The anchor (0.5, 0) is the middle of the box's bottom edge, and the offset lifts the
        // button 26 above it.
        panel.AcceptButton = TextButton(box, "AcceptButton", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(220f, 52f), theme,
            "Common.Ok", accent: true);
        panel.CloseButton = GlyphButton(box, "CloseButton", TopRight, new Vector2(-10f, -10f), 40f, theme, "×");
    }

    /// <summary>
    /// The input field is assembled by hand from a background image, the InputField component and a
    /// text label. TargetGraphic and TextComponent must both be set, or the field has no graphic to
    /// tint and no label to show the typed link in.
    /// </summary>
    private static void BuildDebugLink(GameObject root, UiTheme theme)
    {
        var panel = root.AddComponent<DebugProcessDeepLinkPanel>();
        panel.Canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(700f, 200f), theme);
        var fieldObject = Child(box, "LinkField", TopLeft, TopLeft, new Vector2(30f, -30f), new Vector2(640f, 56f));
        // Must be a raycast target, because this image is what receives the click that focuses the
        // field.
        var back = Image(fieldObject, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var field = fieldObject.AddComponent<InputField>();
        field.TargetGraphic = back;
        // The label carries no translation key, as its content is whatever is typed or pasted.
        field.TextComponent = Label(Stretched(fieldObject, "Text"), theme.FontSizes.Body, theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft);
        panel.LinkField = field;
        panel.ContinueButton = TextButton(box, "ContinueButton", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(220f, 52f), theme,
            "Common.Ok", accent: true);
    }

    /// <summary>
    /// Has no box: text and button sit directly on the root, 40 above and 40 below its centre. The
    /// button is the way to cancel the running flow, whose OnCancel action AccountFlows.ShowLoading
    /// passes in.
    /// </summary>
    private static void BuildLoading(GameObject root, UiTheme theme)
    {
        var panel = root.AddComponent<LoadingPanel>();
        panel.Canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        Text(root, "Text", Center, new Vector2(0f, 40f), new Vector2(600f, 40f), theme.FontSizes.Title, theme.Colors.Text.ToColor(),
            TextAnchor.MiddleCenter, "LoadingPanel.Text");
        panel.CancelButton = TextButton(root, "CancelButton", Center, new Vector2(0f, -40f), new Vector2(220f, 52f), theme, "Common.Cancel");
    }

    private static void BuildError(GameObject root, UiTheme theme)
    {
        var panel = root.AddComponent<ErrorPanel>();
        panel.Canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(560f, 240f), theme);
        // Created without a translation key because the message differs per call: AccountFlows,
        // for instance, passes an already translated string when it shows the panel.
        panel.Text = Text(box, "Text", TopLeft, new Vector2(30f, -30f), new Vector2(500f, 110f), theme.FontSizes.Body, theme.Colors.Text.ToColor(),
            TextAnchor.UpperLeft, wrap: true);
        panel.CancelButton = TextButton(box, "CancelButton", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(220f, 52f), theme,
            "Common.Ok", accent: true);
        panel.CloseButton = GlyphButton(box, "CloseButton", TopRight, new Vector2(-10f, -10f), 40f, theme, "×");
    }
}
