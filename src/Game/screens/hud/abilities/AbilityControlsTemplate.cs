using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The looks of the ability controls: the bear's button (icon, filling shadow, counter), the bar that holds the
/// buttons on the right edge of the HUD, the selected robot's button beside its panel, and the bear's usage message.
/// </summary>
public static class AbilityControlsTemplate
{
    public const float ButtonSide = 84f;

    public static string Directory => AssetDirectory.UI.HUD;

    public static string ButtonPath => Directory + ActiveAbilities.ButtonTemplateName;

    public const string UsagePanelPath = "Templates/UI/Panels/" + nameof(AbilityUsagePanel);

    /// <summary>Registers the button and the usage panel at their paths (replacing what is there).</summary>
    public static void Register(TemplateRegistry templates, UiTheme theme)
    {
        templates.Register(ButtonPath, root => BuildButton(root, theme));
        templates.Register(UsagePanelPath, root => BuildUsagePanel(root, theme));
    }

    /// <summary>The bar on the right edge, half way up, where the buttons are made one under the other.</summary>
    public static ActiveAbilities BuildBar(GameObject hud)
    {
        var bar = Child(hud, nameof(ActiveAbilities), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, 40f),
            new Vector2(ButtonSide, ButtonSide * 3f + 16f));
        var layout = bar.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // The tutorial's steps about the bear's ability point at these buttons.
        var spotlight = bar.AddComponent<TutorialSpotlight>();
        spotlight.Steps.Add(ETutorialStep.AbilityReady);
        spotlight.Steps.Add(ETutorialStep.AbilityFinished);
        return bar.AddComponent<ActiveAbilities>();
    }

    /// <summary>
    /// The selected robot's button, right of the defence panel of the robot and level with its top; it shows and hides
    /// with that panel.
    /// </summary>
    public static UseUnitAbilityButton BuildUnitButton(GameObject robotPanel, UiTheme theme)
    {
        var root = Child(robotPanel, nameof(UseUnitAbilityButton), TopRight, TopLeft, new Vector2(12f, 0f), new Vector2(ButtonSide, ButtonSide));
        var look = BuildButtonLook(root, theme);
        var use = root.AddComponent<UseUnitAbilityButton>();
        use.Button = look.Button;
        use.IconAbility = look.Icon;
        use.Cooldown.Set(look.Shadow, look.CounterBackdrop, look.Counter);
        return use;
    }

    private static void BuildButton(GameObject root, UiTheme theme)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(ButtonSide, ButtonSide);
        var look = BuildButtonLook(root, theme);
        var use = root.AddComponent<UseBearAbilityButton>();
        use.Button = look.Button;
        use.IconAbility = look.Icon;
        use.Cooldown.Set(look.Shadow, look.CounterBackdrop, look.Counter);
    }

    // Both ability buttons look alike: the icon on a rounded square, the shadow filling from the bottom, the counter
    // on its backdrop in the middle (hidden until a reload counts).
    private static ButtonLook BuildButtonLook(GameObject root, UiTheme theme)
    {
        var background = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        var icon = Image(Child(root, "Icon", Center, Center, Vector2.Zero, new Vector2(ButtonSide - 16f, ButtonSide - 16f)),
            Sorvik.Engine.Rendering.Color.White);
        icon.PreserveAspect = true;
        var shadow = Image(Stretched(root, "Shadow"), theme.Colors.Backdrop.ToColor().WithAlpha(0.6f), RoundedBox);
        shadow.Type = ImageType.Filled;
        shadow.FillMethod = ImageFillMethod.Vertical;
        shadow.FillAmount = 0f;
        var counterBackdrop = Child(root, "CounterShadow", Center, Center, Vector2.Zero, new Vector2(48f, 40f));
        var backdrop = Image(counterBackdrop, theme.Colors.Backdrop.ToColor().WithAlpha(0.8f), RoundedBox);
        var counter = Label(Stretched(counterBackdrop, "Counter"), theme.FontSizes.Title, theme.Colors.Text.ToColor(), TextAnchor.MiddleCenter);
        counterBackdrop.SetActive(false);
        return new ButtonLook(button, icon, shadow, backdrop, counter);
    }

    private readonly record struct ButtonLook(Button Button, Image Icon, Image Shadow, Image CounterBackdrop, Label Counter);

    private static void BuildUsagePanel(GameObject root, UiTheme theme)
    {
        var panel = root.AddComponent<AbilityUsagePanel>();
        panel.Canvas = RootCanvas(root, theme, theme.SortingOrders.Panels);
        panel.Group = root.AddComponent<CanvasGroup>();
        panel.Group.BlocksRaycasts = false;
        var box = Box(root, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(560f, 120f), theme);
        panel.BearImage = Picture(box, "Bear", TopLeft, new Vector2(12f, -12f), 96f);
        panel.Message = Text(box, "Text", TopLeft, new Vector2(120f, -12f), new Vector2(428f, 96f), theme.FontSizes.Body,
            theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft);
    }
}
