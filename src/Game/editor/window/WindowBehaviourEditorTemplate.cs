/*
 * Builds the editor window's object tree in code and stores its parts in the properties of
 * WindowBehaviourEditor. Register files the builder under Path; Build first adds the window
 * component and then calls one helper for each region, which either fills the window's properties
 * itself or returns its part. No click handlers are attached here, as the window does that in
 * Subscribe. The canvas is left disabled, so a freshly built window is not visible.
 */
using System.Numerics;
using Quenvar;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Editor.Window;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>
/// The editor window's look: the canvas over the whole screen, a top bar with back, the program's name, rename and
/// accept, the toolbar down the left side, and the radial menu's four actions around the finger.
/// </summary>
public static class WindowBehaviourEditorTemplate
{
    public const string Path = "Templates/UI/Windows/WindowBehaviourEditor";
    /// <summary>
    /// Put before a button's name to form its text key: "Save" becomes "BehaviourEditor.Save".
    /// </summary>
    public const string KeyPrefix = "BehaviourEditor.";

    /// <summary>
    /// Also used by BuildToolbar, which moves the toolbar down by half of it.
    /// </summary>
    private const float TopBarHeight = 64f;
    private const float ToolbarWidth = 210f;
    private const float ToolButtonHeight = 50f;
    private const float ToolButtonGap = 10f;
    private const float RadialDistance = 105f;
    private static readonly Vector2 RadialButtonSize = new(150f, 46f);
    private static readonly Vector2 ConsoleSize = new(860f, 84f);

    /// <summary>
    /// Offsets run from the middle of the menu. The side buttons stand at 145 instead of 105
    /// because buttons are 150 wide but only 46 high: their inner edges are then 70 from the
    /// middle, where 105 would leave only 30. The middle text names both the button object and its
    /// text key.
    /// </summary>
    private static readonly (RadialButtonActionType Action, string Key, Vector2 Offset)[] RadialButtons =
    [
        (RadialButtonActionType.Delete, "MenuDelete", new Vector2(0f, RadialDistance)),
        (RadialButtonActionType.Unlink, "MenuUnlink", new Vector2(RadialDistance + 40f, 0f)),
        (RadialButtonActionType.Copy, "MenuCopy", new Vector2(0f, -RadialDistance)),
        (RadialButtonActionType.Edit, "MenuRename", new Vector2(-RadialDistance - 40f, 0f)),
    ];

    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root => Build(root, theme));

    private static void Build(GameObject root, UiTheme theme)
    {
        // Added first, since the helpers below write into its properties.
        var window = root.AddComponent<WindowBehaviourEditor>();
        window.Canvas = WindowRoot(root, theme);
        window.Scaler = root.GetComponent<CanvasScaler>()!;
        window.GraphHolder = Stretched(root, "GraphHolder");
        // Sits on the same object in which EnsureCanvas later creates the graph, and is told which
        // template its context menu is made from.
        window.NodeEditor = window.GraphHolder.AddComponent<NodeEditor>();
        window.NodeEditor.ContextMenuTemplate = ContextMenuTemplate.Path;
        BuildTopBar(window, root, theme);
        BuildToolbar(window, root, theme);
        window.RadialMenu = BuildRadialMenu(root, theme);
        window.CommandConsole = BuildConsole(root, theme);
        IconsBlockNameTipTemplate.Build(root, theme);
        // Keeps the window unseen between being built and being opened.
        window.Canvas.Enabled = false;
    }

    /// <summary>
    /// Back and Accept are anchored and pivoted at the bar's ends, so they stay 12 units from them
    /// at any bar width, while the name and the rename button are placed from the middle. The back
    /// button must remain a direct child of the bar: FreeCanvasArea finds the bar as that button's
    /// parent.
    /// </summary>
    private static void BuildTopBar(WindowBehaviourEditor window, GameObject root, UiTheme theme)
    {
        // Below the debug bar of a debug build, which would cover the back button and the program's name.
        var bar = Child(root, "TopBar", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -DebugBarHeight),
            new Vector2(theme.ReferenceWidth, TopBarHeight));
        // As a raycast target the bar takes clicks between its buttons, which would otherwise
        // reach the canvas beneath.
        Image(bar, theme.Colors.Panel.ToColor(), raycastTarget: true);
        window.BackButton = TextButton(bar, "BackButton", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(150f, 46f), theme,
            KeyPrefix + "Back", new Vector2(0f, 0.5f));
        window.GraphNameText = Text(bar, "GraphName", Center, new Vector2(-60f, 0f), new Vector2(560f, 46f), theme.FontSizes.Title,
            theme.Colors.Text.ToColor(), TextAnchor.MiddleCenter);
        window.ChangeNameButton = TextButton(bar, "ChangeNameButton", Center, new Vector2(310f, 0f), new Vector2(190f, 46f), theme,
            KeyPrefix + "ChangeName");
        window.AcceptButton = TextButton(bar, "AcceptButton", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(170f, 46f), theme,
            KeyPrefix + "Accept", new Vector2(1f, 0.5f), accent: true);
    }

    // A column that closes up around its shown buttons: the add-command button, hidden while no state is selected,
    // leaves no gap.
    private static void BuildToolbar(WindowBehaviourEditor window, GameObject root, UiTheme theme)
    {
        // Room for eight buttons: 8 * (50 + 10) + 10 = 490. This is the starting height; the size
        // fitter below adapts it to the buttons shown.
        var height = 8 * (ToolButtonHeight + ToolButtonGap) + ToolButtonGap;
        // Half the top bar's height downwards, 32 units, puts the toolbar nearer the middle of the
        // space under that bar.
        var toolbar = Child(root, "Toolbar", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, -TopBarHeight / 2f),
            new Vector2(ToolbarWidth, height));
        Image(toolbar, theme.Colors.Panel.ToColor(), RoundedBox, raycastTarget: true);
        var gap = (int)ToolButtonGap;
        var column = toolbar.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(gap, gap, gap, gap);
        column.Spacing = ToolButtonGap;
        // With control and expansion off, the layout only places the buttons and they keep their
        // own size of 190 by 50; 190 is the toolbar's width less the padding of 10 on either side.
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        column.ChildAlignment = TextAnchor.UpperCenter;
        toolbar.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        window.ToolbarContainer = toolbar;
        // The name serves twice: "Save" gives the object "SaveButton" and the key
        // "BehaviourEditor.Save", so changing it changes the text looked up. The position is zero
        // because the column sets it.
        Button Tool(string name) => TextButton(toolbar, name + "Button", new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(ToolbarWidth - 20f, ToolButtonHeight), theme, KeyPrefix + name, new Vector2(0.5f, 1f));
        // The order of these calls is the order of the buttons in the column, from the top down.
        window.CreateNodeButton = Tool("CreateNode");
        window.AddModuleButton = Tool("AddModule");
        window.EditButton = Tool("Edit");
        window.RemoveModuleButton = Tool("RemoveModule");
        window.SaveButton = Tool("Save");
        window.LoadButton = Tool("Load");
        window.ShareButton = Tool("Share");
        window.InstructionButton = Tool("Instruction");
        window.AddModuleButton.GameObject.AddComponent<EditorSelectedNodeButton>();
        window.RemoveModuleButton.GameObject.AddComponent<EditorCommandSelectedButton>().Button = window.RemoveModuleButton;
        // Edit serves a selected arrow (the window switches it on for one) and a selected command block, whose
        // replacement it opens: enabled for arrows alone, it would leave no way to edit a command.
        window.EditButton.GameObject.AddComponent<EditorCommandSelectedButton>().Button = window.EditButton;
    }

    // Two lines along the bottom edge, hidden until a command block or an arrow is selected.
    private static CommandConsole BuildConsole(GameObject root, UiTheme theme)
    {
        // Moved right by half the toolbar's width, 105 units, which centres the box in the space
        // beside the toolbar.
        var box = Box(root, "CommandConsole", new Vector2(0.5f, 0f), new Vector2(ToolbarWidth / 2f, 12f), ConsoleSize, theme);
        var console = box.AddComponent<CommandConsole>();
        console.Rect = box.GetComponent<RectTransform>();
        // Each line is 860 - 32 = 828 wide and 84 / 2 - 6 = 36 high. With 6 units kept free at the
        // top and the bottom, the two lines meet in the middle without overlapping.
        var lineSize = new Vector2(ConsoleSize.X - 32f, ConsoleSize.Y / 2f - 6f);
        console.EventText = Text(box, "Event", new Vector2(0.5f, 1f), new Vector2(0f, -6f), lineSize, theme.FontSizes.Body,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleLeft);
        console.CommandText = Text(box, "Command", new Vector2(0.5f, 0f), new Vector2(0f, 6f), lineSize, theme.FontSizes.Body,
            theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft);
        box.SetActive(false);
        return console;
    }

    /// <summary>
    /// The menu object is only a small point of 10 by 10 that the buttons surround, so
    /// OpenRadialMenu moves all of them by moving this one object.
    /// </summary>
    private static NodeRadialMenu BuildRadialMenu(GameObject root, UiTheme theme)
    {
        var menuObject = Child(root, "RadialMenu", Center, Center, Vector2.Zero, new Vector2(10f, 10f));
        var menu = menuObject.AddComponent<NodeRadialMenu>();
        menu.Group = menuObject.AddComponent<CanvasGroup>();
        foreach (var (action, key, offset) in RadialButtons)
        {
            var button = TextButton(menuObject, key, Center, offset, RadialButtonSize, theme, KeyPrefix + key, accent: action == RadialButtonActionType.Delete);
            var radial = button.GameObject.AddComponent<RadialEditorSelectedNodeButton>();
            radial.ActionType = action;
            // The link goes both ways: the button reports its action through Menu and would
            // silently report nothing without it, and the menu holds the button in its own list.
            radial.Menu = menu;
            menu.Buttons.Add(radial);
        }
        // Stays inactive until the window opens the menu on a node.
        menuObject.SetActive(false);
        return menu;
    }
}
