/*
 * Describes the game-wide screens in code: each builder receives an empty root object and adds
 * canvases, images, labels and the screen's own component, taking colours and sizes from UiTheme.
 * Register ties the builders to resource paths, and UIFactory later loads the main UI, HUD and
 * banner by those same paths. The builders also wire component references such as Canvas, Buttons
 * and Icon, which the runtime classes rely on. Positions are offsets from an anchor with y
 * pointing up, so a negative y moves down from a top anchor.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Screens;
using Sorvik.Runtime.UI.Services;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Templates;

/// <summary>
/// The game-wide screen templates, drawn with the UI toolkit in the theme's look: the main UI, the battle HUD with
/// its unit shop, the achievement banner, the loading screen and the tooltip blocker.
/// </summary>
public static class ScreenTemplates
{
    public const string LoadingScreen = "Templates/UI/LoadingScreen";
    public const string TooltipBlocker = "Templates/UI/Elements/TooltipBlocker";

    /// <summary>
    /// Joins the same directory and name that UIFactory passes to LoadResource; if the two differ,
    /// the factory cannot find the template.
    /// </summary>
    public static string MainUI => AssetDirectory.UI.UI + AssetName.UI.MainUI;

    public static string GameplayHUD => AssetDirectory.UI.HUD + AssetName.UI.GameplayHUD;

    public static string AchievementNotification => AssetDirectory.UI.Elements + AssetName.UI.AchievementNotification;

    /// <summary>Registers every template at its path (replacing what is there).</summary>
    public static void Register(TemplateRegistry templates, UiTheme theme)
    {
        // MainUITemplate registers this same path, and registering replaces, so the later of the
        // two calls decides which main UI is built.
        templates.Register(MainUI, root => BuildMainUI(root, theme));
        templates.Register(GameplayHUD, root => BuildGameplayHUD(root, theme));
        templates.Register(AchievementNotification, root => BuildNotification(root, theme));
        templates.Register(LoadingScreen, root => BuildLoadingScreen(root, theme));
        templates.Register(TooltipBlocker, Blocker(theme));
    }

    /// <summary>The blocker the tooltips share: a clear full-screen button under the open tooltip boxes.</summary>
    public static ITemplate Blocker(UiTheme theme) => new DelegateTemplate(root =>
    {
        RootCanvas(root, theme, theme.SortingOrders.TooltipBlocker);
        // The raycast flag is what makes the clear image take clicks; UiBuilder.Image leaves it
        // off by default.
        Image(root, theme.Colors.Blocker.ToColor(), raycastTarget: true);
        root.AddComponent<Button>();
    });

    private static void BuildMainUI(GameObject root, UiTheme theme)
    {
        RootCanvas(root, theme, theme.SortingOrders.MainUI);
        // As a type argument, MainUI means the component class, not the string property above. The
        // "Notifications" child is absent here because UIFactory adds it after instantiating.
        root.AddComponent<MainUI>();
    }

    private static void BuildGameplayHUD(GameObject root, UiTheme theme)
    {
        RootCanvas(root, theme, theme.SortingOrders.Hud);
        var hud = root.AddComponent<GameplayHUD>();
        hud.UnitBuyPanel = BuildBuyPanel(root, theme);
    }

    /// <summary>A row of buy buttons on a box along the bottom edge.</summary>
    private static UnitBuyPanel BuildBuyPanel(GameObject hud, UiTheme theme)
    {
        var look = theme.BuyPanel;
        // Buttons, the gaps between them and padding at both ends. For example, 3 buttons of 100
        // with spacing 10 and padding 8 give 300 + 20 + 16 = 336.
        var width = look.ButtonCount * look.ButtonWidth + (look.ButtonCount - 1) * look.Spacing + 2f * look.Padding;
        var height = look.ButtonHeight + 2f * look.Padding;
        var panelObject = Child(hud, nameof(UnitBuyPanel), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(0f, look.Margin), new Vector2(width, height));
        // The panel gets a canvas of its own and hands it to UnitBuyPanel, so toggling that canvas
        // leaves the HUD's root canvas enabled.
        var canvas = panelObject.AddComponent<Canvas>();
        Image(panelObject, theme.Colors.Panel.ToColor(), RoundedBox, raycastTarget: true);
        var panel = panelObject.AddComponent<UnitBuyPanel>();
        panel.Canvas = canvas;
        for (var i = 0; i < look.ButtonCount; i++)
        {
            // Left edge of button i, measured from the panel's left edge. With width 100, spacing
            // 10 and padding 8, button 2 starts at 228 and ends at 328, leaving the 8 of padding
            // in a 336 wide panel.
            var x = look.Padding + i * (look.ButtonWidth + look.Spacing);
            // List order is left to right, and UIFactory hands out level-1 units in list order, so
            // the leftmost button gets the first unit.
            panel.Buttons.Add(BuildBuyButton(panelObject, theme, i, new Vector2(x, look.Padding)));
        }
        return panel;
    }

    private static BuyUnitButton BuildBuyButton(GameObject panel, UiTheme theme, int index, Vector2 position)
    {
        var look = theme.BuyPanel;
        var root = Child(panel, "BuyUnitButton" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Vector2.Zero, Vector2.Zero, position, new Vector2(look.ButtonWidth, look.ButtonHeight));
        var background = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        // Icon, honey dot and price leave raycastTarget off, so the background image is the one
        // that receives the pointer for the whole button.
        var iconObject = Child(root, "Icon", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f),
            new Vector2(look.IconSize, look.IconSize));
        var icon = Image(iconObject, Sorvik.Engine.Rendering.Color.White);
        // The dot and the price meet at the button's centre line, 20 units above its bottom edge.
        // The dot's pivot is its right side, so it spans 16 to 4 units left of centre; the price's
        // pivot is its left side, so it starts at the centre.
        var honey = Child(root, "Honey", new Vector2(0.5f, 0f), new Vector2(1f, 0.5f), new Vector2(-4f, 20f),
            new Vector2(12f, 12f));
        Image(honey, theme.Colors.Accent.ToColor(), Dot);
        // Half the button less 6 units, so the text stops 6 short of the right edge: 44 wide on a
        // 100 wide button. Longer text ends in an ellipsis.
        var priceObject = Child(root, "Price", new Vector2(0.5f, 0f), new Vector2(0f, 0.5f), new Vector2(0f, 20f),
            new Vector2(look.ButtonWidth * 0.5f - 6f, theme.FontSizes.Price + 6f));
        var price = Label(priceObject, theme.FontSizes.Price, theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft);
        var buy = root.AddComponent<BuyUnitButton>();
        buy.Button = button;
        buy.Icon = icon;
        buy.Price = price;
        return buy;
    }

    /// <summary>A banner hanging from the top centre: the picture on the left, name and description beside it.</summary>
    private static void BuildNotification(GameObject root, UiTheme theme)
    {
        var look = theme.Notification;
        // The canvas first: while the new banner has no parent yet its canvas fits the screen, and the size set after stays.
        var canvas = root.AddComponent<Canvas>();
        // The root is taller than the visible box by the margin. MainUI stacks banners by the
        // root's height, so the margin becomes the gap between them: with height 80 and margin 12,
        // each place is 92 lower at a canvas scale of 1.
        root.GetComponent<RectTransform>()!.SetGeometry(Center, Center, new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(look.Width, look.Height + look.Margin));
        var box = Child(root, "Box", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -look.Margin),
            new Vector2(look.Width, look.Height));
        Image(box, theme.Colors.Panel.ToColor(), RoundedBox);
        var iconObject = Child(box, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(look.Padding, 0f),
            new Vector2(look.IconSize, look.IconSize));
        // Text starts after the padding, the icon and a second padding. With width 300, padding 10
        // and icon 48, it starts at 68 and is 222 wide, ending 10 before the right edge.
        var textLeft = look.Padding * 2f + look.IconSize;
        var textWidth = look.Width - textLeft - look.Padding;
        var nameObject = Child(box, "Name", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(textLeft, -look.Padding + 2f),
            new Vector2(textWidth, theme.FontSizes.Title + 6f));
        // Starts 2 units under the name and fills the remaining height. With height 80, padding 10
        // and title size 18, the name covers 8 to 32 from the top and the description 34 to 72,
        // leaving 8 at both top and bottom.
        var descriptionObject = Child(box, "Description", new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(textLeft, -look.Padding - theme.FontSizes.Title - 6f), new Vector2(textWidth, look.Height - 2f * look.Padding - theme.FontSizes.Title - 4f));
        var notification = root.AddComponent<AchievementNotification>();
        notification.Canvas = canvas;
        notification.Image = Image(iconObject, Sorvik.Engine.Rendering.Color.White);
        notification.NameLabel = Label(nameObject, theme.FontSizes.Title, theme.Colors.Accent.ToColor(), TextAnchor.UpperLeft);
        notification.Description = Label(descriptionObject, theme.FontSizes.Body, theme.Colors.MutedText.ToColor(), TextAnchor.UpperLeft, wrap: true);
    }

    /// <summary>A full-screen cover with a turning icon in the middle.</summary>
    private static void BuildLoadingScreen(GameObject root, UiTheme theme)
    {
        var screen = root.AddComponent<LoadingScreen>();
        screen.Canvas = RootCanvas(root, theme, theme.SortingOrders.Loading);
        screen.CanvasGroup = root.AddComponent<CanvasGroup>();
        // Opaque to the pointer as well as to the eye, so screens below get no clicks while the
        // loading screen is shown.
        Image(Stretched(root, "Backdrop"), theme.Colors.Backdrop.ToColor(), raycastTarget: true);
        var size = theme.LoadingIconSize;
        var icon = Child(root, "Icon", Center, Center, Vector2.Zero, new Vector2(size, size));
        Image(icon, Sorvik.Engine.Rendering.Color.White, LoadingIcon(theme));
        // Placed on the icon's own object, so the backdrop does not turn with it.
        screen.IconAnimator = icon.AddComponent<LoadingIconAnimator>();
    }

    /// <summary>A faint ring with a bright dot on it: turning, it shows the game is working.</summary>
    private static Sprite LoadingIcon(UiTheme theme)
    {
        var accent = theme.Colors.Accent.ToColor();
        // The dot has to sit off centre, because a plain ring looks the same at every angle. The
        // sprite takes the theme's accent colour, so it is built per call and not shared like
        // RoundedBox and Dot.
        return Sprite.FromShapes("LoadingIcon",
        [
            new SpriteShape { Kind = SpriteShapeKind.Ring, Color = accent.WithAlpha(0.3f), Size = new Vector2(0.9f), Thickness = 0.12f },
            new SpriteShape { Kind = SpriteShapeKind.Ellipse, Color = accent, Center = new Vector2(0.5f, 0.9f), Size = new Vector2(0.2f) },
        ]);
    }
}
