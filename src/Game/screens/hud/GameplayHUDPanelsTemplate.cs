/*
 * Builds the object trees of several battle HUD panels in code and returns the component that runs
 * each one, its texts, images and buttons already assigned. The HUD template calls the Build
 * methods while it assembles the HUD's root object. The three robot panels share a frame and a
 * block of texts: PanelRoot makes the box, then UnitTexts fills it and returns the y at which the
 * caller places its own controls. The enemies tip is given a delegate instead of finished rows, so
 * its lines are built later, one per call. Apart from fixed layout values the class holds no
 * state; offsets from a top edge are negative going down.
 */
using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>The looks of the battle HUD's panels: the robot panels on the left, the enemies tip and the debug panel.</summary>
internal static class GameplayHUDPanelsTemplate
{
    private const float PanelWidth = 340f;

    // The top row, left to right: the name, the health, and (on the selected robot's panel) the level badge in the
    // corner; each keeps a gap from the next, so no text runs under its neighbour.
    private const float Inset = 14f;
    /// <summary>
    /// These widths shape the top row only. The rows below write the same 14-unit inset as plain
    /// numbers (14f, and 28f for both sides), so a new Inset has to be carried over to them by
    /// hand.
    /// </summary>
    private const float Gap = 8f;
    private const float BadgeWidth = 52f;
    private const float HealthWidth = 80f;
    /// <summary>
    /// Distance from the panel's right edge to the health text: 14 + 52 + 8 = 74. Panels without a
    /// badge reserve the room too, because UnitTexts places the health alike on all of them.
    /// </summary>
    private const float HealthRight = Inset + BadgeWidth + Gap;
    /// <summary>
    /// What remains for the name: 340 - 74 - 80 - 8 - 14 = 164. The name then spans 14 to 178, the
    /// health 186 to 266 and the badge 274 to 326; widening one of the others shortens the name.
    /// </summary>
    private const float NameWidth = PanelWidth - HealthRight - HealthWidth - Gap - Inset;

    /// <summary>
    /// Serves as both anchor and pivot of the robot panels, so their position is measured from the
    /// screen's left middle to their own left middle.
    /// </summary>
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    /// <summary>
    /// At 720 high, a 360-high panel centred 50 below the middle starts 360 + 50 - 180 = 230 units
    /// from the top. A taller panel grows both ways, so it also moves up towards the wave panel.
    /// </summary>
    private static readonly Vector2 PanelSize = new(PanelWidth, 360f);
    // Below the wave panel in the top left corner, whose lower edge is some 215 units from the top at 720 high.
    private static readonly Vector2 PanelPosition = new(16f, -50f);

    /// <summary>The placement-phase panel: texts, then sell, upgrade, editor and program buttons.</summary>
    public static SelectionUnitPanel BuildSelectionUnitPanel(GameObject hud, UiTheme theme)
    {
        var root = PanelRoot(hud, nameof(SelectionUnitPanel), theme, out var canvas);
        var panel = root.AddComponent<SelectionUnitPanel>();
        panel.Canvas = canvas;
        panel.CanvasGroup = root.AddComponent<CanvasGroup>();
        // Everything below the texts hangs on this y (-256), so the two button rows follow if the
        // text block changes its height.
        var y = UnitTexts(root, theme, panel);
        panel.IconAbility = AbilityIcon(root);
        var badge = Child(root, "LevelBadge", TopRight, TopRight, new Vector2(-Inset, -12f), new Vector2(BadgeWidth, 30f));
        Image(badge, theme.Colors.Accent.ToColor(), RoundedBox);
        panel.TextUnitLevel = Text(badge, "Level", Center, Vector2.Zero, new Vector2(48f, 28f), theme.FontSizes.Body, theme.Colors.Panel.ToColor(),
            TextAnchor.MiddleCenter, pivot: Center);

        // Two columns fit the 340 width: 14 to 164 on the left and 176 to 326 on the right, with
        // 12 between them.
        var buttonSize = new Vector2(150f, 44f);
        panel.SellButton = TextButton(root, "SellButton", TopLeft, new Vector2(14f, y), buttonSize, theme, "HUD.Sell");
        panel.TextUnitSellPrice = Text(panel.SellButton.GameObject, "Price", new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(50f, 30f),
            theme.FontSizes.Body, theme.Colors.Accent.ToColor(), TextAnchor.MiddleRight, pivot: new Vector2(1f, 0.5f));
        // The price sits at the button's right end, so the caption moves to the left to keep clear
        // of it.
        Localized(panel.SellButton).Label!.Alignment = TextAnchor.MiddleLeft;
        panel.UpgradeButton = TextButton(root, "UpgradeButton", TopRight, new Vector2(-14f, y), buttonSize, theme, "HUD.Upgrade");
        panel.UpgradeButtonImage = panel.UpgradeButton.GetComponent<Image>();
        Localized(panel.UpgradeButton).Label!.Alignment = TextAnchor.MiddleLeft;
        // Set further in than the sell price: the honey dot takes 8 to 22 units from the right
        // edge, and the price begins at 26.
        panel.TextUnitUpgradePrice = Text(panel.UpgradeButton.GameObject, "Price", new Vector2(1f, 0.5f), new Vector2(-26f, 0f),
            new Vector2(50f, 30f), theme.FontSizes.Body, theme.Colors.Accent.ToColor(), TextAnchor.MiddleRight, pivot: new Vector2(1f, 0.5f));
        panel.HoneyUpgradeIcon = Image(Child(panel.UpgradeButton.GameObject, "Honey", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f),
            new Vector2(-8f, 0f), new Vector2(14f, 14f)), theme.Colors.Accent.ToColor(), Dot);
        // Lies over the same right end as the price and the honey dot, so they collide if shown
        // together. The panel gets the whole object rather than the text, which lets it switch the
        // notice as one piece.
        panel.MaxLevelObject = Text(panel.UpgradeButton.GameObject, "MaxLevel", new Vector2(1f, 0.5f), new Vector2(-8f, 0f),
            new Vector2(60f, 30f), theme.FontSizes.Body - 2f, theme.Colors.Accent.ToColor(), TextAnchor.MiddleRight, "HUD.MaxLevel",
            pivot: new Vector2(1f, 0.5f)).GameObject;
        // The second row starts 52 lower: 44 for the button above plus a gap of 8. It runs from
        // -308 to -352, which leaves 8 units of the panel's 360, so a third row needs a taller
        // panel.
        panel.EditorButton = TextButton(root, "EditorButton", TopLeft, new Vector2(14f, y - 52f), buttonSize, theme, "HUD.Editor", accent: true);
        panel.DefaultBehaviourButton = TextButton(root, "DefaultBehaviourButton", TopRight, new Vector2(-14f, y - 52f), buttonSize, theme,
            "HUD.Program");
        return panel;
    }

    /// <summary>The defence-phase panel: texts and a health bar with its end marker.</summary>
    public static UnitActionPanel BuildUnitActionPanel(GameObject hud, UiTheme theme)
    {
        var root = PanelRoot(hud, nameof(UnitActionPanel), theme, out var canvas);
        var panel = root.AddComponent<UnitActionPanel>();
        panel.Canvas = canvas;
        // This panel gets no pictogram, so the ability's name starts at the left inset and uses
        // the full width.
        var y = UnitTexts(root, theme, panel, abilityIcon: false);
        var frame = Child(root, "HpProgress", TopLeft, TopLeft, new Vector2(14f, y), new Vector2(PanelSize.X - 28f, 18f));
        Image(frame, theme.Colors.Backdrop.ToColor(), RoundedBox);
        var filler = Image(Stretched(frame, "Filler"), new Sorvik.Engine.Rendering.Color(0.36f, 0.85f, 0.42f), RoundedBox);
        // A filled image is cut off by its fill amount instead of being resized, so the rounded
        // box keeps its shape while health drops.
        filler.Type = ImageType.Filled;
        filler.FillMethod = ImageFillMethod.Horizontal;
        panel.HpFiller = filler;
        panel.HpProgressParent = frame.GetComponent<RectTransform>();
        // Anchored to the bar's left end with its pivot at its own middle, so its x is the point
        // it marks: on the 312-wide bar, x = 156 centres it at half.
        var bullet = Child(frame, "Bullet", Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(6f, 18f));
        Image(bullet, theme.Colors.Text.ToColor(), RoundedBox);
        panel.HpFillerBullet = bullet.GetComponent<RectTransform>();
        return panel;
    }

    /// <summary>The shop's kind information: texts, the default program and the button that chooses it.</summary>
    public static UnitDefaultPanel BuildUnitDefaultPanel(GameObject hud, UiTheme theme)
    {
        // The blocker is a sibling made before the panel, not a child of it. Hiding the panel's
        // canvas therefore does not hide the blocker, and the panel needs its own reference to it.
        var blockerObject = Stretched(hud, "UnitDefaultPanelBlocker");
        var blocker = blockerObject.AddComponent<Button>();
        blocker.TargetGraphic = Image(blockerObject, theme.Colors.Blocker.ToColor(), raycastTarget: true);
        var root = PanelRoot(hud, nameof(UnitDefaultPanel), theme, out var canvas);
        var panel = root.AddComponent<UnitDefaultPanel>();
        panel.Canvas = canvas;
        panel.BlockerButton = blocker;
        var y = UnitTexts(root, theme, panel);
        panel.IconAbility = AbilityIcon(root);
        panel.DefaultBehaviourButton = TextButton(root, "DefaultBehaviourButton", TopLeft, new Vector2(14f, y), new Vector2(PanelSize.X - 28f, 44f),
            theme, "HUD.ChooseProgram");
        return panel;
    }

    /// <summary>The tip over the middle of the screen, with a blocker behind it and room for six lines.</summary>
    public static EnemiesInWaveInfoTip BuildEnemiesTip(GameObject hud, UiTheme theme)
    {
        var rootObject = Stretched(hud, nameof(EnemiesInWaveInfoTip));
        // The group sits on the common parent of blocker and box, so the two fade and show
        // together.
        var group = rootObject.AddComponent<CanvasGroup>();
        var blockerObject = Stretched(rootObject, "Blocker");
        var blocker = blockerObject.AddComponent<Button>();
        blocker.TargetGraphic = Image(blockerObject, theme.Colors.Backdrop.ToColor().WithAlpha(0.5f), raycastTarget: true);
        var box = Box(rootObject, "Box", Center, Vector2.Zero, new Vector2(460f, 380f), theme, pivot: Center);
        var tip = rootObject.AddComponent<EnemiesInWaveInfoTip>();
        tip.CanvasGroup = group;
        tip.BlockerButton = blocker;
        tip.TextWaveNumber = Text(box, "Wave", TopLeft, new Vector2(20f, -14f), new Vector2(200f, 32f), theme.FontSizes.Title,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleLeft);
        tip.TextEnemiesCount = Text(box, "Count", TopRight, new Vector2(-20f, -14f), new Vector2(200f, 32f), theme.FontSizes.Title,
            theme.Colors.Text.ToColor(), TextAnchor.MiddleRight);
        // Rows are 44 apart and 40 high, so the sixth ends at 5 * 44 + 40 = 260 of the 300 units;
        // a seventh would end at 304.
        var lines = Child(box, "Lines", TopLeft, TopLeft, new Vector2(20f, -60f), new Vector2(420f, 300f));
        tip.SpawnParent = lines;
        // The delegate keeps the theme, so the tip can add lines later knowing only their parent.
        tip.InfoTemplate = parent => BuildEnemyLine(parent, theme);
        return tip;
    }

    /// <summary>Debug builds: a small button bottom left opens kill, wave and honey buttons.</summary>
    public static GameplayHUDDebugPanel BuildDebugPanel(GameObject hud, UiTheme theme, IReadOnlyList<uint> honeyAmounts, float killDamage)
    {
        var holder = Stretched(hud, "DebugHolder");
        // The component sits on the HUD object and not on the box, so it stays active when the box
        // is switched off.
        var debug = hud.AddComponent<GameplayHUDDebugPanel>();
        debug.Holder = holder;
        debug.PanelShowButton = TextButton(hud, "DebugButton", BottomLeft, new Vector2(12f, 12f), new Vector2(90f, 36f), theme, "HUD.Debug");
        var panel = Box(hud, "DebugPanel", BottomLeft, new Vector2(12f, 56f), new Vector2(220f, 340f), theme);
        debug.Panel = panel;
        var size = new Vector2(196f, 34f);
        debug.KillAllEnemiesButton = TextButton(panel, "KillEnemies", TopLeft, new Vector2(12f, -12f), size, theme, "HUD.KillEnemies");
        // This blow has a component of its own that holds both damage and button; the debug panel
        // keeps no reference to it.
        var killByPlayer = panel.AddComponent<KillAllByPlayerButton>();
        killByPlayer.Damage = killDamage;
        killByPlayer.Button = TextButton(panel, "KillEnemiesByPlayer", TopLeft, new Vector2(12f, -52f), size, theme, "HUD.KillEnemiesByPlayer");
        debug.KillAllPlayerUnitsButton = TextButton(panel, "KillUnits", TopLeft, new Vector2(12f, -92f), size, theme, "HUD.KillUnits");
        debug.PreviousWaveButton = TextButton(panel, "PreviousWave", TopLeft, new Vector2(12f, -132f), size, theme, "HUD.PreviousWave");
        debug.NextWaveButton = TextButton(panel, "NextWave", TopLeft, new Vector2(12f, -172f), size, theme, "HUD.NextWave");
        debug.CompleteWaveButton = TextButton(panel, "CompleteWave", TopLeft, new Vector2(12f, -212f), size, theme, "HUD.CompleteWave");
        // The three lists are filled in step: entry i of the values belongs to plus button i and
        // minus button i. Rows go on from the six buttons above at -252, -292 and so on. Two
        // amounts end at -326 inside the 340-high box; a third would end at -366, beyond it.
        for (var i = 0; i < honeyAmounts.Count; i++)
        {
            var amount = honeyAmounts[i];
            var text = amount.ToString(CultureInfo.InvariantCulture);
            debug.HoneyButtonsValues.Add(amount);
            var y = -252f - 40f * i;
            debug.PlusHoneyButtons.Add(LabelButton(panel, "PlusHoney" + text, new Vector2(12f, y), theme, "+" + text));
            debug.MinusHoneyButtons.Add(LabelButton(panel, "MinusHoney" + text, new Vector2(112f, y), theme, "-" + text));
        }
        return debug;
    }

    private static EnemyWaveElementInfo BuildEnemyLine(GameObject parent, UiTheme theme)
    {
        // Read before the new line is added, so it is the line's own row: 0 for the first, 2 (y =
        // -88) for the third. The parent must hold nothing but lines, and they should be cleared
        // together: with the first of three removed, the next would land on the third.
        var index = parent.Transform.ChildCount;
        var line = Child(parent, "Line", TopLeft, TopLeft, new Vector2(0f, -44f * index), new Vector2(420f, 40f));
        var element = line.AddComponent<EnemyWaveElementInfo>();
        element.EnemyIcon = Picture(line, "Icon", TopLeft, Vector2.Zero, 36f);
        element.TextEnemyName = Text(line, "Name", TopLeft, new Vector2(48f, -2f), new Vector2(280f, 36f), theme.FontSizes.Body,
            theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft);
        element.TextEnemyCount = Text(line, "Count", TopRight, new Vector2(0f, -2f), new Vector2(80f, 36f), theme.FontSizes.Body,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleRight);
        return element;
    }

    /// <summary>
    /// Writes the caption straight to the label, since an amount such as +100 is not a text to
    /// translate. At 96 wide, a pair with 4 between them matches the 196 of the full-width buttons.
    /// </summary>
    private static Button LabelButton(GameObject parent, string name, Vector2 position, UiTheme theme, string text)
    {
        var button = TextButton(parent, name, TopLeft, position, new Vector2(96f, 34f), theme, "");
        ButtonLabel(button).Text = text;
        return button;
    }

    /// <summary>
    /// Puts each robot panel on the same rectangle, so two shown at once would cover each other.
    /// Each gets its own canvas, handed out so that the caller can pass it to the panel's
    /// component.
    /// </summary>
    private static GameObject PanelRoot(GameObject hud, string name, UiTheme theme, out Canvas canvas)
    {
        var root = Box(hud, name, LeftMiddle, PanelPosition, PanelSize, theme, pivot: LeftMiddle);
        canvas = root.AddComponent<Canvas>();
        return root;
    }

    /// <summary>
    /// Name, health, description, ability, program, given to the panel; returns the height below them. The ability's
    /// name leaves room for its pictogram where the panel shows one.
    /// </summary>
    private static float UnitTexts(GameObject root, UiTheme theme, IUnitKindTexts panel, bool abilityIcon = true)
    {
        var text = theme.Colors.Text.ToColor();
        var muted = theme.Colors.MutedText.ToColor();
        var width = PanelSize.X - 28f;
        panel.TextUnitName = Text(root, "Name", TopLeft, new Vector2(Inset, -12f), new Vector2(NameWidth, 30f), theme.FontSizes.Title,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleLeft);
        panel.HpValue = Text(root, "Health", TopRight, new Vector2(-HealthRight, -12f), new Vector2(HealthWidth, 30f), theme.FontSizes.Body, text,
            TextAnchor.MiddleRight);
        panel.TextUnitDescription = Text(root, "Description", TopLeft, new Vector2(14f, -46f), new Vector2(width, 66f), theme.FontSizes.Body - 2f, muted,
            TextAnchor.UpperLeft, wrap: true);
        // With the pictogram the name starts at 14 + 28 + 8 = 50 and is 276 wide; without it, at
        // 14 and 312 wide. The right edge stays at 326 either way.
        var iconRoom = abilityIcon ? AbilityIconSize + 8f : 0f;
        panel.TextAbilityName = Text(root, "AbilityName", TopLeft, new Vector2(14f + iconRoom, -116f), new Vector2(width - iconRoom, 26f),
            theme.FontSizes.Body, text, TextAnchor.MiddleLeft);
        panel.TextAbilityDescription = Text(root, "AbilityDescription", TopLeft, new Vector2(14f, -144f), new Vector2(width, 66f),
            theme.FontSizes.Body - 2f, muted, TextAnchor.UpperLeft, wrap: true);
        // The caption never changes with the robot, so it is not handed to the panel; its key
        // supplies the text.
        Text(root, "ProgramCaption", TopLeft, new Vector2(14f, -216f), new Vector2(110f, 28f), theme.FontSizes.Body - 2f, muted,
            TextAnchor.MiddleLeft, "HUD.ProgramOf");
        panel.BehaviourName = Text(root, "Program", TopLeft, new Vector2(124f, -216f), new Vector2(width - 110f, 28f), theme.FontSizes.Body, text,
            TextAnchor.MiddleLeft);
        // The program row ends at -216 - 28 = -244, and 12 more units form the gap. The number is
        // fixed, not measured, so it must change along with the rows above.
        return -256f;
    }

    // The ability's pictogram heads its name as a label does; it is not a control, so it is not drawn as one.
    private static Image AbilityIcon(GameObject root) => Picture(root, "AbilityIcon", TopLeft, new Vector2(14f, -115f), AbilityIconSize);

    /// <summary>
    /// Shared by AbilityIcon and UnitTexts, so the room left beside the name follows the
    /// pictogram's size.
    /// </summary>
    private const float AbilityIconSize = 28f;

    /// <summary>
    /// Only for buttons whose label object carries a LocalizedText: the "!" merely quiets the
    /// compiler, and a missing component would fail at the caller's next access.
    /// </summary>
    private static LocalizedText Localized(Button button) => ButtonLabel(button).GameObject.GetComponent<LocalizedText>()!;
}
