using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>The battle HUD's look: a root canvas with the unit shop, a row of buy buttons along the bottom edge.</summary>
public static class GameplayHUDTemplate
{
    // A triangle pointing right, and two bars.
    private static readonly Sprite PlaySign = Sprite.FromShapes("PlaySign", [new SpriteShape { Kind = SpriteShapeKind.Triangle, Rotation = 90f }]);

    private static readonly Sprite PauseSign = Sprite.FromShapes("PauseSign",
    [
        new SpriteShape { Kind = SpriteShapeKind.Rectangle, Center = new Vector2(0.2f, 0.5f), Size = new Vector2(0.35f, 1f) },
        new SpriteShape { Kind = SpriteShapeKind.Rectangle, Center = new Vector2(0.8f, 0.5f), Size = new Vector2(0.35f, 1f) },
    ]);

    public static string Path => AssetDirectory.UI.HUD + AssetName.UI.GameplayHUD;

    /// <summary>Registers the HUD at its path (replacing what is there).</summary>
    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root => Build(root, theme));

    private static void Build(GameObject root, UiTheme theme)
    {
        RootCanvas(root, theme, theme.SortingOrders.Hud);
        var hud = root.AddComponent<GameplayHUD>();
        hud.UnitBuyPanel = BuildBuyPanel(root, theme);
        hud.StartWaveToggle = BuildStartWaveToggle(root, theme);
        AbilityControlsTemplate.BuildBar(root);
    }

    /// <summary>A square switch at the bottom right: a play sign in placement, a pause sign while a wave runs.</summary>
    private static StandInStartWaveToggle BuildStartWaveToggle(GameObject hud, UiTheme theme)
    {
        var look = theme.BuyPanel;
        var size = look.ButtonHeight + 2f * look.Padding;
        var root = Child(hud, nameof(StandInStartWaveToggle), new Vector2(1f, 0f), new Vector2(1f, 0f),
            new Vector2(-look.Margin, look.Margin), new Vector2(size, size));
        var background = Image(root, theme.Colors.Panel.ToColor(), RoundedBox, raycastTarget: true);
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        var accent = theme.Colors.Accent.ToColor();
        var play = Child(root, "Play", Center, Center, Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f));
        Image(play, accent, PlaySign);
        var pause = Child(root, "Pause", Center, Center, Vector2.Zero, new Vector2(size * 0.45f, size * 0.5f));
        Image(pause, accent, PauseSign);
        var noticeObject = Child(root, "PauseNotice", new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 8f),
            new Vector2(size * 2.4f, theme.FontSizes.Price + 10f));
        var notice = Label(noticeObject, theme.FontSizes.Price, theme.Colors.Text.ToColor(), TextAnchor.MiddleRight);
        var component = root.AddComponent<StandInStartWaveToggle>();
        component.Toggle = toggle;
        component.PlayIcon = play;
        component.PauseIcon = pause;
        component.PauseNotice = notice;
        return component;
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
        Image(panelObject, theme.Colors.Panel.ToColor(), RoundedBox, raycastTarget: true);
        var panel = panelObject.AddComponent<UnitBuyPanel>();
        panel.Canvas = canvas;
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
        var buy = root.AddComponent<BuyUnitButton>();
        buy.Button = button;
        buy.Icon = icon;
        buy.Price = price;
        return buy;
    }
}
