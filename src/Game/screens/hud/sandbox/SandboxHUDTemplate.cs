/*
 * Builds the object tree of the test field's HUD and wires its controls to one another. Register
 * stores a callback under Path; when it runs, Build lets GameplayHUDTemplate lay out the battle
 * HUD, then adds the enemy shop, the switch button and the settings panel to the same root. The
 * later steps read the robot shop's rectangle and the magazine object, so the battle HUD has to
 * come first. Components get their widgets through properties here, while their services come
 * through their own Construct methods, which this code does not call.
 */
using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The test field's HUD at 1280x720: the battle HUD, with the enemy shop in the place of the robot shop (its tier
/// toggles above it), the button that switches between the two shops beside them, and the settings panel of the
/// wave and the selected enemy on the right.
/// </summary>
public static class SandboxHUDTemplate
{
    public const string SwitchToEnemiesKey = "HUD.Sandbox.Enemies";
    public const string SwitchToRobotsKey = "HUD.Sandbox.Robots";
    public const string WaveTitleKey = "HUD.Sandbox.Wave";
    public const string EndlessKey = "HUD.Sandbox.Endless";
    public const string DelayKey = "HUD.Sandbox.Delay";
    public const string HealthKey = "HUD.Sandbox.Health";
    public const string DeleteKey = "HUD.Sandbox.Delete";
    /// <summary>
    /// TierKey appends the zero-based tier, so tier 0 reads the key ending in "Tier.0" although its
    /// object is named TierToggle1.
    /// </summary>
    public const string TierKeyPrefix = "HUD.Sandbox.Tier.";

    /// <summary>The spawn delay's slider runs over these whole seconds.</summary>
    public const float MaxSpawnDelay = 30f;

    /// <summary>
    /// Divides the shop's width into toggles; raising it narrows them and calls for one more text
    /// under TierKeyPrefix.
    /// </summary>
    public const int TierCount = 4;

    /// <summary>
    /// The width less 28 leaves 272 for content, 14 on each side. The height has to hold the
    /// selected enemy's block, which starts 158 down and is 130 tall, so it ends at 288 of 300.
    /// </summary>
    private static readonly Vector2 PanelSize = new(300f, 300f);

    public static string Path => AssetDirectory.UI.HUD + "HUD_Sandbox";

    /// <summary>The tier toggle's text key, from 0.</summary>
    public static string TierKey(int tier) => TierKeyPrefix + tier.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers the HUD at its path (replacing what is there).</summary>
    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root => Build(root, theme));

    /// <summary>
    /// Throws when the battle HUD has no robot shop or no magazine child, since each result is
    /// dereferenced without a check.
    /// </summary>
    private static void Build(GameObject root, UiTheme theme)
    {
        var hud = GameplayHUDTemplate.Build(root, theme);
        var playerShop = hud.UnitBuyPanel!.GameObject;
        var enemyShop = BuildEnemyShop(root, theme, playerShop.GetComponent<RectTransform>()!);
        // Found by object name, so the battle HUD's child must be named exactly like the class.
        var magazine = root.Transform.Find(nameof(UnitMagazineSwitch))!.GameObject;
        BuildSwitchButton(magazine, theme, playerShop.GetComponent<RectTransform>()!, playerShop, enemyShop.GameObject);
        BuildSettingsPanel(root, theme);
    }

    // Same place and size as the robot shop, which it replaces while the enemies' side is on.
    private static EnemyUnitBuyPanel BuildEnemyShop(GameObject hud, UiTheme theme, RectTransform playerShop)
    {
        var look = theme.BuyPanel;
        // Position and size are copied once, so a robot shop moved or resized after this call no
        // longer matches. The copied position fits only while both shops share the bottom-centre
        // anchor and pivot.
        var panelObject = Child(hud, nameof(EnemyUnitBuyPanel), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), playerShop.AnchoredPosition,
            playerShop.SizeDelta);
        var canvas = panelObject.AddComponent<Canvas>();
        Image(panelObject, theme.Colors.Panel.ToColor(), RoundedBox, raycastTarget: true);
        var panel = panelObject.AddComponent<EnemyUnitBuyPanel>();
        panel.Canvas = canvas;
        for (var i = 0; i < EnemyUnitBuyPanel.KindsPerTier; i++)
        {
            // Each button starts one button width plus one gap after the last: with a padding of
            // 10, a width of 80 and a spacing of 6 the left edges are 10, 96 and 182. The row is
            // not checked against the shop's width.
            var x = look.Padding + i * (look.ButtonWidth + look.Spacing);
            panel.EnemyUnitButtons.Add(BuildEnemyButton(panelObject, theme, i, new Vector2(x, look.Padding)));
        }
        // Toggles and the 6-unit gaps between them fill the shop's width exactly: a shop 618 wide
        // gives (618 - 18) / 4 = 150, with left edges at 0, 156, 312 and 468, so the last one ends
        // at 618.
        var toggleWidth = (playerShop.SizeDelta.X - (TierCount - 1) * 6f) / TierCount;
        for (var tier = 0; tier < TierCount; tier++)
        {
            // Measured from the shop's lower left corner, so its height plus 6 puts the row just
            // above its top edge.
            panel.LevelToggles.Add(BuildTierToggle(panelObject, theme, tier, new Vector2(tier * (toggleWidth + 6f), playerShop.SizeDelta.Y + 6f),
                new Vector2(toggleWidth, 40f)));
        }
        // Starts hidden because GridHUDSwitch begins on the player's side; the switch's inverse
        // event turns it on.
        panelObject.SetActive(false);
        return panel;
    }

    private static BuyEnemyUnitButton BuildEnemyButton(GameObject panel, UiTheme theme, int index, Vector2 position)
    {
        var look = theme.BuyPanel;
        // Object names count from 1, while the index and the panel's list count from 0.
        var root = Child(panel, "BuyEnemyUnitButton" + (index + 1).ToString(CultureInfo.InvariantCulture), Vector2.Zero, Vector2.Zero, position,
            new Vector2(look.ButtonWidth, look.ButtonHeight));
        var background = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        var icon = Image(Child(root, "Icon", Center, Center, Vector2.Zero, new Vector2(look.IconSize + 16f, look.IconSize + 16f)),
            Sorvik.Engine.Rendering.Color.White);
        var buy = root.AddComponent<BuyEnemyUnitButton>();
        buy.Button = button;
        buy.Icon = icon;
        return buy;
    }

    // Drawn as a tab: the accent face shows while the tier is on.
    private static Toggle BuildTierToggle(GameObject panel, UiTheme theme, int tier, Vector2 position, Vector2 size)
    {
        var root = Child(panel, "TierToggle" + (tier + 1).ToString(CultureInfo.InvariantCulture), Vector2.Zero, Vector2.Zero, position, size);
        var back = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var on = Image(Stretched(root, "On"), theme.Colors.Accent.ToColor(), RoundedBox);
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = on;
        // Only the first tier starts on, and it is set without notifying because this is the
        // initial state and not a player's choice.
        toggle.SetIsOnWithoutNotify(tier == 0);
        var label = Label(Stretched(root, "Label"), theme.FontSizes.Body - 2f, theme.Colors.Text.ToColor(), TextAnchor.MiddleCenter);
        Localize(label, TierKey(tier));
        return toggle;
    }

    // The caption names the side a click goes to; the switch's two events show one shop and one caption each.
    private static void BuildSwitchButton(GameObject magazineObject, UiTheme theme, RectTransform playerShop, GameObject playerSide,
        GameObject enemySide)
    {
        var magazine = magazineObject.GetComponent<UnitMagazineSwitch>()!;
        (magazineObject.GetComponent<RectTransform>() ?? magazineObject.AddComponent<RectTransform>()).FillParent();
        // The shop's position is its centre, so half the width plus a gap of 16 reaches past its
        // right edge: a shop 600 wide centred on 0 gives 316. The button's pivot is its lower left
        // corner, which makes this its left edge.
        var x = playerShop.AnchoredPosition.X + playerShop.SizeDelta.X / 2f + 16f;
        var button = TextButton(magazineObject, "UnitMagazineSwitchButton", new Vector2(0.5f, 0f), new Vector2(x, playerShop.AnchoredPosition.Y),
            new Vector2(180f, 56f), theme, SwitchToEnemiesKey, pivot: Vector2.Zero, accent: true);
        var toEnemies = ButtonLabel(button);
        // The second caption covers the same button face as the first, so exactly one of the two
        // may be active. It starts hidden to match the player's side being on.
        var toRobots = Label(Stretched(button.GameObject, "RobotsLabel"), theme.FontSizes.Body, theme.Colors.Backdrop.ToColor(), TextAnchor.MiddleCenter);
        Localize(toRobots, SwitchToRobotsKey);
        toRobots.GameObject.SetActive(false);
        // A click goes through UnitMagazineSwitch to GridHUDSwitch, whose OnSwitch comes back as
        // the two events below. The shops therefore also follow changes that did not start at this
        // button, such as a robot being selected.
        button.OnClick.AddListener(magazine.Switch);
        // With the player's side on, this event passes true and shows the robot shop and the
        // caption leading to the enemies, while the inverse event passes false and hides the other
        // pair.
        magazine.OnSwitchEvent.AddListener(playerSide.SetActive);
        magazine.OnSwitchEvent.AddListener(toEnemies.GameObject.SetActive);
        magazine.OnInverseSwitch.AddListener(enemySide.SetActive);
        magazine.OnInverseSwitch.AddListener(toRobots.GameObject.SetActive);
    }

    /// <summary>
    /// Lays out the wave's controls at the top and the selected enemy's block below, and hands
    /// PolygonEnemySettingsPanel the widgets it refreshes. Offsets are negative downwards from the
    /// top edge.
    /// </summary>
    private static void BuildSettingsPanel(GameObject hud, UiTheme theme)
    {
        var text = theme.Colors.Text.ToColor();
        var muted = theme.Colors.MutedText.ToColor();
        var box = Box(hud, nameof(PolygonEnemySettingsPanel), TopRight, new Vector2(-96f, -140f), PanelSize, theme);
        var panel = box.AddComponent<PolygonEnemySettingsPanel>();
        var width = PanelSize.X - 28f;
        Text(box, "Title", TopLeft, new Vector2(14f, -10f), new Vector2(width, 30f), theme.FontSizes.Title, theme.Colors.Accent.ToColor(),
            TextAnchor.MiddleLeft, WaveTitleKey);
        Text(box, "EndlessTitle", TopLeft, new Vector2(14f, -48f), new Vector2(width - 80f, 30f), theme.FontSizes.Body, text, TextAnchor.MiddleLeft,
            EndlessKey);
        panel.SubwaveInfinityToggle = BuildTumbler(box, theme, new Vector2(-14f, -48f));

        // Title, value and slider share this parent so that RefreshWave can hide them together
        // when the sub-wave is not endless. It spans 84 to 148 from the top, and the enemy's block
        // keeps its place at 158 either way.
        var delay = Child(box, "DelayControlPanel", TopLeft, TopLeft, new Vector2(14f, -84f), new Vector2(width, 64f));
        Text(delay, "DelayTitle", TopLeft, Vector2.Zero, new Vector2(width - 90f, 28f), theme.FontSizes.Body, muted, TextAnchor.MiddleLeft, DelayKey);
        panel.SpawnDelayText = Text(delay, "DelayText", TopRight, Vector2.Zero, new Vector2(90f, 28f), theme.FontSizes.Body, text,
            TextAnchor.MiddleRight);
        panel.SpawnDelaySlider = BuildSlider(delay, theme, new Vector2(0f, -40f), width);
        panel.DelayControlPanel = delay;

        var unit = Child(box, "UnitSettingsPanel", TopLeft, TopLeft, new Vector2(14f, -158f), new Vector2(width, 130f));
        panel.UnitNameText = Text(unit, "UnitName", TopLeft, Vector2.Zero, new Vector2(width, 30f), theme.FontSizes.Title, theme.Colors.Accent.ToColor(),
            TextAnchor.MiddleLeft);
        Text(unit, "HealthTitle", TopLeft, new Vector2(0f, -36f), new Vector2(width - 90f, 28f), theme.FontSizes.Body, muted, TextAnchor.MiddleLeft,
            HealthKey);
        panel.UnitHPText = Text(unit, "UnitHP", TopRight, new Vector2(0f, -36f), new Vector2(90f, 28f), theme.FontSizes.Body, text,
            TextAnchor.MiddleRight);
        var delete = TextButton(unit, "DeleteButton", TopLeft, new Vector2(0f, -74f), new Vector2(width, 44f), theme, DeleteKey);
        // Wired here, unlike the tumbler and the slider, whose listeners the panel adds in
        // Construct and removes when destroyed.
        delete.OnClick.AddListener(panel.DeleteEnemy);
        panel.UnitSettingsPanel = unit;
        // Stays hidden until Construct sets the visibility from the current side of GridHUDSwitch.
        box.SetActive(false);
    }

    /// <summary>
    /// Combines a toggle that takes the press with a slider that only draws its state: the fill and
    /// the handle belong to the slider, and the toggle gets it as SliderVisuals.
    /// </summary>
    private static TumblerToggle BuildTumbler(GameObject parent, UiTheme theme, Vector2 position)
    {
        var root = Child(parent, "SubwaveInfinityToggle", TopRight, TopRight, position, new Vector2(64f, 30f));
        var back = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var track = Stretched(root, "Switch");
        var fill = Stretched(track, "Fill");
        Image(fill, theme.Colors.Accent.ToColor(), RoundedBox);
        var handle = Child(track, "Handle", new Vector2(0f, 0.5f), Center, Vector2.Zero, new Vector2(26f, 26f));
        Image(handle, theme.Colors.Text.ToColor(), Dot);
        var visuals = track.AddComponent<Slider>();
        visuals.FillRect = fill.GetComponent<RectTransform>();
        visuals.HandleRect = handle.GetComponent<RectTransform>();
        // The player must not drag this slider, or its handle could disagree with the toggle's
        // value.
        visuals.Interactable = false;
        var toggle = root.AddComponent<TumblerToggle>();
        toggle.TargetGraphic = back;
        toggle.SliderVisuals = visuals;
        return toggle;
    }

    /// <summary>
    /// The track catches the pointer along its whole width, and the handle, at 26, is taller than
    /// the 16-unit track.
    /// </summary>
    private static Slider BuildSlider(GameObject parent, UiTheme theme, Vector2 position, float width)
    {
        var track = Child(parent, "SpawnDelaySlider", TopLeft, TopLeft, position, new Vector2(width, 16f));
        Image(track, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var fill = Stretched(track, "Fill");
        Image(fill, theme.Colors.Accent.ToColor(), RoundedBox);
        var handle = Child(track, "Handle", new Vector2(0f, 0.5f), Center, Vector2.Zero, new Vector2(26f, 26f));
        Image(handle, theme.Colors.Text.ToColor(), Dot);
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        slider.MinValue = 0f;
        // RefreshWave also prints this limit as the second number, so a delay of 12 reads "12/30".
        slider.MaxValue = MaxSpawnDelay;
        // Whole steps agree with SetSubwaveSpawnDelay, which truncates the value to full seconds.
        slider.WholeNumbers = true;
        return slider;
    }
}
