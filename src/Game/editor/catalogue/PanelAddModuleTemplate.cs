/*
 * Registers two builders, one for the add-module panel and one for the variant button. Build
 * creates the object tree from the top down and stores each widget in the matching PanelAddModule
 * property, which is how the panel reaches its parts. The selection blocks hold the variant
 * button's path instead of an object, so both templates need to be registered. Tab looks, block
 * states and the canvas are left switched off, and the components turn on what they show.
 */
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>
/// The add-module panel's look: a centred box with the three step tabs, the line's previews, the module block over
/// the variant block, and the save and close buttons; and the variant button the blocks make their choices from.
/// </summary>
public static class PanelAddModuleTemplate
{
    /// <summary>
    /// Keys in the template registry. The second is also handed to the selection blocks, so the
    /// registered path and the one they use stay the same.
    /// </summary>
    public const string Path = "Templates/UI/Panels/PanelAddModule";
    public const string VariantButtonPath = "Templates/UI/Panels/PanelAddModule.VariantButton";

    /// <summary>
    /// Used as both anchor and pivot, so a child's offset runs from the parent's top centre to its
    /// own top centre, and a negative y moves it down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 PreviewBlockSize = new(84f, 44f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 BoxSize = new(960f, 640f);
    private static readonly Vector2 TabSize = new(220f, 44f);
    /// <summary>
    /// Serves as the grid's cell size and as the button's own size, which keeps the two in step.
    /// </summary>
    private static readonly Vector2 VariantSize = new(200f, 44f);

    // A cross for closing, an arrow for handing the line back.
    private static readonly Sprite Cross = Sprite.FromShapes("AddModule.Cross",
    [
        new SpriteShape { Kind = SpriteShapeKind.Rectangle, Size = new Vector2(0.7f, 0.12f), Rotation = 45f },
        new SpriteShape { Kind = SpriteShapeKind.Rectangle, Size = new Vector2(0.7f, 0.12f), Rotation = -45f },
    ]);

    private static readonly Sprite Arrow = Sprite.FromShapes("AddModule.Arrow",
        [new SpriteShape { Kind = SpriteShapeKind.Triangle, Size = new Vector2(0.5f, 0.5f), Rotation = 90f }]);

    /// <summary>
    /// The callbacks capture the theme, and its colours and font sizes are read when a template is
    /// built, not when it is registered.
    /// </summary>
    public static void Register(TemplateRegistry templates, UiTheme theme)
    {
        templates.Register(Path, root => Build(root, theme));
        templates.Register(VariantButtonPath, root => BuildVariantButton(root, theme));
    }

    /// <summary>
    /// The rows are placed by hand from the top of the 640-high box: tabs 20 to 64, previews 84 to
    /// 110 and 114 to 140, the icon strip 148 to 176, the module block 180 to 330 and the variant
    /// block 345 to 560. The bottom buttons begin at 572. Changing one height means moving the rows
    /// below it.
    /// </summary>
    private static void Build(GameObject root, UiTheme theme)
    {
        var canvas = RootCanvas(root, theme, theme.SortingOrders.Panels);
        // Created before the box so that it lies behind it, and a raycast target so that clicks
        // beside the box end here.
        Image(Stretched(root, "Backdrop"), theme.Colors.Backdrop.ToColor(), raycastTarget: true);
        var box = Child(root, "Box", Center, Center, Vector2.Zero, BoxSize);
        Image(box, theme.Colors.Panel.ToColor(), RoundedBox, raycastTarget: true);
        var panel = root.AddComponent<PanelAddModule>();
        panel.Canvas = canvas;
        panel.Layout = box.GetComponent<RectTransform>();
        // Tabs are 220 wide with centres at -240, 0 and 240, which leaves gaps of 20.
        panel.EventState = Tab(box, theme, "EventTab", -TabSize.X - 20f, EditorTextKeys.EventTab);
        panel.CommandState = Tab(box, theme, "CommandTab", 0f, EditorTextKeys.CommandTab);
        panel.ParamState = Tab(box, theme, "ParamTab", TabSize.X + 20f, EditorTextKeys.ParamTab);
        panel.EventNamePreview = Text(box, theme, "EventPreview", -84f);
        panel.CommandPreview = Text(box, theme, "CommandPreview", -114f);
        var icons = Child(box, "Icons", Top, Top, new Vector2(0f, -148f), new Vector2(BoxSize.X - 40f, 28f));
        panel.EventIcons = IconsBlock(icons, theme, "EventIcons", new Vector2(-220f, 0f));
        panel.CommandIcons = IconsBlock(icons, theme, "CommandIcons", new Vector2(220f, 0f));
        // These two are the parts PanelAddModule.Subscribe insists on; the panel tolerates the
        // others being null.
        panel.ModuleSelection = Block(box, theme, "ModuleSelection", -180f, 150f);
        panel.VariantSelection = Block(box, theme, "VariantSelection", -345f, 215f);
        // Save and close are 200 wide and centred 110 to either side of the middle, so 20 remains
        // between them.
        var save = Child(box, "SaveButtonHolder", Bottom, Bottom, new Vector2(110f, 20f), new Vector2(200f, 48f));
        panel.SaveButtonHolder = save;
        panel.SaveButton = IconButton(save, theme.Colors.Accent.ToColor(), Arrow);
        var close = Child(box, "Close", Bottom, Bottom, new Vector2(-110f, 20f), new Vector2(200f, 48f));
        panel.CloseButton = IconButton(close, theme.Colors.Button.ToColor(), Cross);
        // A freshly built panel is not drawn until its canvas is enabled.
        canvas.Enabled = false;
    }

    // Each look names its step in a colour that reads on that look.
    private static ThreeStateButton Tab(GameObject box, UiTheme theme, string name, float x, string key)
    {
        var root = Child(box, name, Top, Top, new Vector2(x, -20f), TabSize);
        var tab = root.AddComponent<ThreeStateButton>();
        // A fully transparent image on the tab's root takes the clicks. The three looks are
        // separate children that are switched on and off, so the click area stays whichever one is
        // shown.
        var hit = Image(root, new Color(0f, 0f, 0f, 0f), raycastTarget: true);
        tab.Button = root.AddComponent<Button>();
        tab.Button.TargetGraphic = hit;
        tab.DefaultState = Look(root, "Default", theme.Colors.Button.ToColor(), theme, key);
        tab.ActiveState = Look(root, "Active", theme.Colors.Accent.ToColor(), theme, key);
        tab.DisabledState = Look(root, "Disabled", theme.Colors.MutedText.ToColor(), theme, key);
        return tab;
    }

    /// <summary>
    /// Each look carries its own background and label, because the readable text colour depends on
    /// the background. It starts inactive, so a tab shows nothing until one of its states is set.
    /// </summary>
    private static GameObject Look(GameObject parent, string name, Color color, UiTheme theme, string key)
    {
        var look = Stretched(parent, name);
        Image(look, color, RoundedBox);
        var label = Label(Stretched(look, "Name"), theme.FontSizes.Body, ColorContrast.Readable(theme.Colors.Text.ToColor(), color),
            TextAnchor.MiddleCenter);
        MenuWidgets.Localize(label, key);
        look.SetActive(false);
        return look;
    }

    private static Label Text(GameObject box, UiTheme theme, string name, float y) =>
        Label(Child(box, name, Top, Top, new Vector2(0f, y), new Vector2(BoxSize.X - 40f, 26f)), theme.FontSizes.Body,
            theme.Colors.Text.ToColor(), TextAnchor.MiddleCenter);

    private static IconsBlockView IconsBlock(GameObject parent, UiTheme theme, string name, Vector2 position)
    {
        var root = Child(parent, name, Center, Center, position, PreviewBlockSize);
        return EditorTemplates.BuildIconsBlock<IconsBlockView>(root, PreviewBlockSize);
    }

    /// <summary>
    /// Makes one selection block with its three states as stretched children over the same area.
    /// The component is added first because State adds the headers to it.
    /// </summary>
    private static ModuleSelectionState Block(GameObject box, UiTheme theme, string name, float y, float height)
    {
        var root = Child(box, name, Top, Top, new Vector2(0f, y), new Vector2(BoxSize.X - 40f, height));
        var block = root.AddComponent<ModuleSelectionState>();
        block.Rect = root.GetComponent<RectTransform>();
        block.SelectionState = State(root, theme, block, "Selecting");
        // Starts 34 down to clear the 28-high header. At 900 wide it has room for four cells of
        // 200 with gaps of 10 (830). The module block's 110 of height takes two rows (96), the
        // variant block's 175 takes three (148).
        var variants = Child(block.SelectionState, "Variants", Top, Top, new Vector2(0f, -34f), new Vector2(BoxSize.X - 60f, height - 40f));
        var grid = variants.AddComponent<GridLayoutGroup>();
        grid.CellSize = VariantSize;
        grid.Spacing = new Vector2(10f, 8f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        block.VariantButtonsParent = variants.GetComponent<RectTransform>();
        block.VariantButtonPrototype = VariantButtonPath;
        block.CompletedState = State(root, theme, block, "Completed");
        var chosen = Child(block.CompletedState, "Chosen", Top, Top, new Vector2(0f, -40f), new Vector2(420f, 48f));
        Image(chosen, theme.Colors.Button.ToColor(), RoundedBox);
        block.SelectedVariantIcon = Image(Child(chosen, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f),
            new Vector2(36f, 36f)), Color.White);
        // In the 420-wide row the icon covers 8 to 44 and the text 60 to 400, so they do not
        // overlap.
        block.SelectedVariantText = Label(Child(chosen, "Text", Center, Center, new Vector2(20f, 0f), new Vector2(340f, 40f)),
            theme.FontSizes.Body, theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft);
        // Stretched over the whole row and added after the icon and text, so a click anywhere on
        // the chosen variant reaches the button. It belongs to the completed state and goes away
        // with it.
        var hit = Image(Stretched(chosen, "Change"), new Color(0f, 0f, 0f, 0f), raycastTarget: true);
        block.CompletedButton = hit.GameObject.AddComponent<Button>();
        block.CompletedButton.TargetGraphic = hit;
        block.DefaultBulletIcon = Dot;
        // The unavailable look names no step: the block has nothing to choose in it.
        block.UnavailableState = State(root, theme, block, "Unavailable", withHeader: false);
        return block;
    }

    /// <summary>
    /// The header is added to the owner's list, so the block can set the step's title on its
    /// selecting and completed states alike. The state starts inactive until the block shows it.
    /// </summary>
    private static GameObject State(GameObject block, UiTheme theme, ModuleSelectionState owner, string name, bool withHeader = true)
    {
        var state = Stretched(block, name);
        if (withHeader)
        {
            var header = Label(Child(state, "Header", Top, Top, Vector2.Zero, new Vector2(BoxSize.X - 40f, 28f)), theme.FontSizes.Body,
                theme.Colors.MutedText.ToColor(), TextAnchor.MiddleCenter);
            owner.Headers.Add(header);
        }
        state.SetActive(false);
        return state;
    }

    /// <summary>
    /// Draws the icon as a child over the background, and the background is both the click target
    /// and the graphic the button acts on.
    /// </summary>
    private static Button IconButton(GameObject root, Color color, Sprite icon)
    {
        var background = Image(root, color, RoundedBox, raycastTarget: true);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        Image(Child(root, "Icon", Center, Center, Vector2.Zero, new Vector2(36f, 36f)), Color.White, icon);
        return button;
    }

    /// <summary>
    /// The root is not made by Child here, so its geometry is set directly.
    /// </summary>
    private static void BuildVariantButton(GameObject root, UiTheme theme)
    {
        root.AddComponent<RectTransform>().SetGeometry(Center, Center, Center, Vector2.Zero, VariantSize);
        var background = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var variant = root.AddComponent<SelectionVariantButton>();
        variant.Button = root.AddComponent<Button>();
        variant.Button.TargetGraphic = background;
        variant.Image = Image(Child(root, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(32f, 32f)),
            Color.White);
        // The icon covers 6 to 38 of the 200 width and the text 42 to 194. The text width follows
        // VariantSize, but the offset of 18 is fixed, so check both when the size changes.
        variant.Label = Label(Child(root, "Text", Center, Center, new Vector2(18f, 0f), new Vector2(VariantSize.X - 48f, 36f)),
            theme.FontSizes.Body, theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft);
    }
}
