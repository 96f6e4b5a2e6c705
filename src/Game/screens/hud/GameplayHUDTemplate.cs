using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The battle HUD's look at 1280x720: the level's numbers top left, the menu, previous-wave, wave and speed controls
/// top right, the banner top centre, the shop along the bottom, the selected robot's panels on the left (in defence
/// with its ability button beside them), the bear's ability buttons on the right.
/// </summary>
public static class GameplayHUDTemplate
{
    /// <summary>The honey amounts of the debug panel's buttons (debug builds only).</summary>
    public static readonly IReadOnlyList<uint> DebugHoneyAmounts = [100, 1000];

    /// <summary>The damage the debug panel's player blow deals each enemy: more than any insect's health.</summary>
    public const float DebugKillDamage = 1000f;

    public static string Path => AssetDirectory.UI.HUD + AssetName.UI.GameplayHUD;

    /// <summary>Registers the HUD at its path (replacing what is there).</summary>
    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root => _ = Build(root, theme));

    /// <summary>Builds the HUD on the root; the test field's HUD adds its own parts to it.</summary>
    internal static GameplayHUD Build(GameObject root, UiTheme theme)
    {
        var hud = root.AddComponent<GameplayHUD>();
        hud.HudCanvas = RootCanvas(root, theme, theme.SortingOrders.Hud);
        BuildInfo(root, hud, theme);
        BuildControls(root, hud, theme);
        hud.TopNotification = BuildBanner(root, theme);
        hud.StartWaveToggle!.TopNotification = hud.TopNotification;
        var unitDefaultPanel = GameplayHUDPanelsTemplate.BuildUnitDefaultPanel(root, theme);
        hud.UnitBuyPanel = BuildBuyPanel(root, theme);
        hud.UnitBuyPanel.UnitDefaultPanel = unitDefaultPanel;
        hud.SelectionUnitPanel = GameplayHUDPanelsTemplate.BuildSelectionUnitPanel(root, theme);
        hud.UnitActionPanel = GameplayHUDPanelsTemplate.BuildUnitActionPanel(root, theme);
        AbilityControlsTemplate.BuildUnitButton(hud.UnitActionPanel.GameObject, theme);
        hud.EnemiesInWaveInfoTip = GameplayHUDPanelsTemplate.BuildEnemiesTip(root, theme);
        root.CreateChild(nameof(UnitMagazineSwitch)).AddComponent<UnitMagazineSwitch>();
#if DEBUG
        hud.DebugPanel = GameplayHUDPanelsTemplate.BuildDebugPanel(root, theme, DebugHoneyAmounts, DebugKillDamage);
#endif
        AbilityControlsTemplate.BuildBar(root);
        return hud;
    }

    /// <summary>Level, wave, enemies (with the tip's button), base health, honey and the wave's bonus.</summary>
    private static void BuildInfo(GameObject root, GameplayHUD hud, UiTheme theme)
    {
        var text = theme.Colors.Text.ToColor();
        var box = Box(root, "Info", TopLeft, new Vector2(16f, -16f - DebugBarHeight), new Vector2(320f, 150f), theme);
        Spotlight(box, ETutorialStep.BaseDamaged);
        hud.TextLevel = Text(box, "Level", TopLeft, new Vector2(16f, -10f), new Vector2(290f, 30f), theme.FontSizes.Title,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleLeft);
        hud.TextWave = Text(box, "Wave", TopLeft, new Vector2(16f, -42f), new Vector2(290f, 28f), theme.FontSizes.Body, text, TextAnchor.MiddleLeft);
        hud.TextEnemiesCount = Text(box, "Enemies", TopLeft, new Vector2(16f, -72f), new Vector2(240f, 28f), theme.FontSizes.Body, text,
            TextAnchor.MiddleLeft);
        hud.OpenEnemiesInWaveTipButton = GlyphButton(box, "EnemiesTipButton", TopRight, new Vector2(-12f, -70f), 32f, theme, "?");
        IconPicture(box, "BaseHealthIcon", new Vector2(16f, -108f), "Hud.BaseHealth");
        hud.TextBaseHealth = Text(box, "BaseHealth", TopLeft, new Vector2(48f, -106f), new Vector2(80f, 32f), theme.FontSizes.Title, text,
            TextAnchor.MiddleLeft);
        IconPicture(box, "HoneyIcon", new Vector2(140f, -108f), "Hud.Honey");
        hud.TextHoney = Text(box, "Honey", TopLeft, new Vector2(172f, -106f), new Vector2(80f, 32f), theme.FontSizes.Title,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleLeft);
        hud.TextWaveHoneyBonus = Text(box, "WaveHoneyBonus", TopLeft, new Vector2(252f, -106f), new Vector2(60f, 32f), theme.FontSizes.Body,
            theme.Colors.MutedText.ToColor(), TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Menu and previous wave top right; the wave toggle and the speed button below them (their places on screens up to
    /// 1920 pixels wide, where the layout adjuster puts them).
    /// </summary>
    private static void BuildControls(GameObject root, GameplayHUD hud, UiTheme theme)
    {
        var size = new Vector2(200f, 48f);
        hud.MenuButton = TextButton(root, "MenuButton", TopRight, new Vector2(-16f, -16f), new Vector2(150f, 48f), theme, "HUD.Menu");
        hud.PreviousWaveButton = TextButton(root, "PreviousWaveButton", TopRight, new Vector2(-176f, -16f), size, theme, "HUD.PreviousWave");

        // Pivots a little above the top edge keep a gap under the buttons they are placed below.
        var toggleObject = Child(root, "StartWaveToggle", TopRight, new Vector2(1f, 1.2f), new Vector2(-176f, -72f), size);
        var back = Image(toggleObject, theme.Colors.Accent.ToColor(), RoundedBox, raycastTarget: true);
        var on = Image(Stretched(toggleObject, "On"), theme.Colors.Button.ToColor(), RoundedBox);
        var toggle = toggleObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = on;
        var caption = Label(Stretched(toggleObject, "Caption"), theme.FontSizes.Body, theme.Colors.Text.ToColor(), TextAnchor.MiddleCenter);
        caption.Color = theme.Colors.Text.ToColor();
        Spotlight(toggleObject, ETutorialStep.UnitPurchasing, ETutorialStep.FirstWave, ETutorialStep.SecondWave);
        var startWave = toggleObject.AddComponent<StartWaveToggle>();
        startWave.Toggle = toggle;
        startWave.Caption = caption;
        hud.StartWaveToggle = startWave;

        var speedObject = Child(root, "GameSpeedButton", TopRight, new Vector2(1.4f, 1.2f), new Vector2(-16f, -72f), new Vector2(48f, 48f));
        var view = Image(speedObject, Sorvik.Engine.Rendering.Color.White, raycastTarget: true);
        var speedButton = speedObject.AddComponent<Button>();
        speedButton.TargetGraphic = view;
        Spotlight(speedObject, ETutorialStep.FirstWave);
        var speed = speedObject.AddComponent<GameSpeedButton>();
        speed.Button = speedButton;
        speed.View = view;
        hud.GameSpeedButton = speed;

        var adjuster = root.AddComponent<ButtonLayoutAdjuster>();
        adjuster.StartPauseButton = toggleObject.GetComponent<RectTransform>();
        adjuster.SpeedButton = speedObject.GetComponent<RectTransform>();
        adjuster.PreviousWaveButton = hud.PreviousWaveButton.GetComponent<RectTransform>();
        adjuster.MenuButton = hud.MenuButton.GetComponent<RectTransform>();
    }

    private static GameplayHUDTopNotification BuildBanner(GameObject root, UiTheme theme)
    {
        var look = theme.Banner;
        var backgroundObject = Child(root, "TopNotification", new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, look.TopY),
            new Vector2(look.Width, look.Height));
        var background = Image(backgroundObject, theme.Colors.Panel.ToColor(), RoundedBox);
        var textObject = Stretched(backgroundObject, "Text");
        var text = Label(textObject, theme.FontSizes.Title + 8f, theme.Colors.Accent.ToColor(), TextAnchor.MiddleCenter);
        var banner = backgroundObject.AddComponent<GameplayHUDTopNotification>();
        banner.BackgroundRectTransform = backgroundObject.GetComponent<RectTransform>();
        banner.TextRectTransform = textObject.GetComponent<RectTransform>();
        banner.Background = background;
        banner.Text = text;
        banner.TopYPos = look.TopY;
        banner.BottomYPos = look.BottomY;
        banner.ShowingTime = look.ShowingTime;
        return banner;
    }

    /// <summary>A row of buy buttons on a box along the bottom edge.</summary>
    private static UnitBuyPanel BuildBuyPanel(GameObject hud, UiTheme theme)
    {
        var look = theme.BuyPanel;
        var width = look.ButtonCount * look.ButtonWidth + (look.ButtonCount - 1) * look.Spacing + 2f * look.Padding;
        var height = look.ButtonHeight + 2f * look.Padding;
        var panelObject = Child(hud, nameof(UnitBuyPanel), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
            new Vector2(0f, look.Margin), new Vector2(width, height));
        var canvas = panelObject.AddComponent<Canvas>();
        var frame = Image(panelObject, theme.Colors.Panel.ToColor(), RoundedBox, raycastTarget: true);
        var panel = panelObject.AddComponent<UnitBuyPanel>();
        panel.Canvas = canvas;
        panel.Frame = frame;
        Spotlight(panelObject, ETutorialStep.Basics);
        for (var i = 0; i < look.ButtonCount; i++)
        {
            var x = look.Padding + i * (look.ButtonWidth + look.Spacing);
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
        var iconObject = Child(root, "Icon", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f),
            new Vector2(look.IconSize, look.IconSize));
        var icon = Image(iconObject, Sorvik.Engine.Rendering.Color.White);
        var honey = Child(root, "Honey", new Vector2(0.5f, 0f), new Vector2(1f, 0.5f), new Vector2(-4f, 20f),
            new Vector2(12f, 12f));
        Image(honey, theme.Colors.Accent.ToColor(), Dot);
        var priceObject = Child(root, "Price", new Vector2(0.5f, 0f), new Vector2(0f, 0.5f), new Vector2(0f, 20f),
            new Vector2(look.ButtonWidth * 0.5f - 6f, theme.FontSizes.Price + 6f));
        var price = Label(priceObject, theme.FontSizes.Price, theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft);
        var overlay = Image(Stretched(root, "Unavailable"), theme.Colors.Backdrop.ToColor().WithAlpha(0.65f), RoundedBox);
        overlay.Enabled = false;
        var buy = root.AddComponent<BuyUnitButton>();
        buy.Button = button;
        buy.Icon = icon;
        buy.Price = price;
        buy.UnavailableOverlay = overlay;
        return buy;
    }

    /// <summary>The tutorial's steps that point at this control draw it above their shade.</summary>
    private static void Spotlight(GameObject control, params ETutorialStep[] steps)
    {
        var spotlight = control.AddComponent<TutorialSpotlight>();
        foreach (var step in steps)
            spotlight.Steps.Add(step);
    }

    private static void IconPicture(GameObject parent, string name, Vector2 position, string key)
    {
        var image = Picture(parent, name, TopLeft, position, 28f);
        var icon = image.GameObject.AddComponent<IconImage>();
        icon.Image = image;
        icon.Key = key;
    }
}
