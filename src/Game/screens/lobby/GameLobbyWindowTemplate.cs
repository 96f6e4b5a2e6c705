/*
 * Builds the lobby window and the elements it clones, in code. Register ties each path to a
 * builder, and Build stores the element paths in the window's LobbyLook, from which
 * GameLobbyWindow later loads toggles, cards, dividers and level buttons. Build adds the window
 * component first, because the three side builders write their widgets into its look. The window's
 * RequireParts checks many of those look entries, so a widget dropped here also has to be dropped
 * there. Positions are offsets from an anchor, with negative y going down from the top.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Templates;
using Sorvik.Runtime.UI.Tooltips;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>
/// The lobby's look: the bear toggles and the bear block on the left, the ability and tool cards in the middle, the
/// menu buttons or the levels on the right; and the templates of its bear toggle, card, separator and level button.
/// </summary>
public static class GameLobbyWindowTemplate
{
    public const string Path = "Templates/UI/Windows/GameLobbyWindow";
    public const string BearButtonPath = "Templates/UI/Elements/ButtonBearSelect";
    public const string AbilityCardPath = "Templates/UI/Elements/AbilityCardView";
    public const string DividerPath = "Templates/UI/Elements/LobbyDivider";
    public const string LevelButtonPath = "Templates/UI/Elements/LevelButton";

    /// <summary>
    /// Sets the card's size, the height of both card rows, the width of the card's title and the
    /// height of the divider, so these change together.
    /// </summary>
    private static readonly Vector2 CardSize = new(118f, 168f);

    public static void Register(TemplateRegistry templates, UiTheme theme)
    {
        templates.Register(Path, root => Build(root, theme));
        templates.Register(BearButtonPath, root => BuildBearButton(root, theme));
        templates.Register(AbilityCardPath, root => BuildCard(root, theme));
        templates.Register(DividerPath, root =>
        {
            // 30 shorter than a card, so 138 high for a card of 168.
            root.AddComponent<RectTransform>().SetGeometry(Center, Center, Center, Vector2.Zero, new Vector2(3f, CardSize.Y - 30f));
            root.AddComponent<LayoutElement>().PreferredWidth = 3f;
            Image(root, theme.Colors.MutedText.ToColor().WithAlpha(0.5f));
        });
        templates.Register(LevelButtonPath, root => BuildLevelButton(root, theme));
    }

    private static void Build(GameObject root, UiTheme theme)
    {
        var window = root.AddComponent<GameLobbyWindow>();
        window.Canvas = WindowRoot(root, theme);
        var look = window.Look;
        // The window hands this transform to each card's Init.
        look.MainRect = root.Transform;
        look.BearButtonPrototype = BearButtonPath;
        look.AbilityCardPrototype = AbilityCardPath;
        // Tools use the same template as abilities; the window keeps their cards in a separate
        // pool.
        look.ToolCardPrototype = AbilityCardPath;
        look.DividerPrototype = DividerPath;
        look.LevelButtonPrototype = LevelButtonPath;
        BuildBearSide(root, theme, look);
        BuildCards(root, theme, look);
        BuildRightSide(root, theme, look);
    }

    private static void BuildBearSide(GameObject root, UiTheme theme, LobbyLook look)
    {
        var row = Child(root, "BearButtons", TopLeft, TopLeft, new Vector2(30f, -20f), new Vector2(420f, 60f));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        // The toggles share the row's width instead of keeping the 150 of their template: with
        // three of them, spacing takes 20 of the 420 and 400 is left to divide.
        layout.ChildForceExpandWidth = true;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        look.BearButtonContainer = row.Transform;

        // The toggle row ends at 20 + 60 = 80, which leaves a gap of 16. The block ends at 96 +
        // 600 = 696, level with the other two columns at 20 + 676.
        var block = Box(root, "BearBlock", TopLeft, new Vector2(30f, -96f), new Vector2(420f, 600f), theme);
        look.LeftBearIcon = Picture(block, "LeftBearIcon", TopLeft, new Vector2(20f, -20f), 64f);
        look.LeftBearName = Text(block, "LeftBearName", TopLeft, new Vector2(100f, -20f), new Vector2(300f, 32f), theme.FontSizes.Title,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleLeft);
        look.LeftBearJob = Text(block, "LeftBearJob", TopLeft, new Vector2(100f, -54f), new Vector2(300f, 28f), theme.FontSizes.Body,
            theme.Colors.MutedText.ToColor(), TextAnchor.MiddleLeft);
        look.CurrentBearImage = Picture(block, "CurrentBearImage", new Vector2(0.5f, 1f), new Vector2(0f, -110f), 300f);
        look.SelectLeftSkinButton = GlyphButton(block, "SelectLeftSkinButton", TopLeft, new Vector2(20f, -240f), 52f, theme, "‹");
        look.SelectRightSkinButton = GlyphButton(block, "SelectRightSkinButton", TopRight, new Vector2(-20f, -240f), 52f, theme, "›");
        // Not kept in the look, since the label gets its text from a translation key and the
        // window never rewrites it. The number and the progress beside it have no key because
        // RefreshBears writes them.
        Text(block, "LevelTitle", BottomLeft, new Vector2(20f, 120f), new Vector2(200f, 30f), theme.FontSizes.Body, theme.Colors.MutedText.ToColor(),
            TextAnchor.MiddleLeft, "Lobby.Level");
        look.BearLevelNumber = Text(block, "BearLevelNumber", BottomLeft, new Vector2(230f, 120f), new Vector2(60f, 30f), theme.FontSizes.Title,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleLeft);
        look.BearLevelProgress = Text(block, "BearLevelProgress", BottomRight, new Vector2(-20f, 120f), new Vector2(160f, 30f),
            theme.FontSizes.Body, theme.Colors.Text.ToColor(), TextAnchor.MiddleRight);
        look.BearLevelSlider = ProgressBar(block, theme);
    }

    /// <summary>
    /// Builds a track with a stretched fill and puts the slider on the track. The track is 380
    /// wide, the block's 420 less a margin of 20 on each side.
    /// </summary>
    private static Slider ProgressBar(GameObject block, UiTheme theme)
    {
        var track = Child(block, "BearLevelSlider", BottomLeft, BottomLeft, new Vector2(20f, 80f), new Vector2(380f, 20f));
        Image(track, theme.Colors.Button.ToColor(), RoundedBox);
        var fill = Stretched(track, "Fill");
        Image(fill, theme.Colors.Accent.ToColor(), RoundedBox);
        var slider = track.AddComponent<Slider>();
        // The slider resizes this rect to match its value, which RefreshBears sets from
        // LevelProgress.
        slider.FillRect = fill.GetComponent<RectTransform>();
        // The bar only displays experience, so the player must not be able to drag it.
        slider.Interactable = false;
        return slider;
    }

    private static void BuildCards(GameObject root, UiTheme theme, LobbyLook look)
    {
        // Starts 20 to the right of the bear block, which ends at 30 + 420 = 450.
        var area = Box(root, "Cards", TopLeft, new Vector2(470f, -20f), new Vector2(400f, 676f), theme);
        Text(area, "AbilitiesTitle", TopLeft, new Vector2(20f, -16f), new Vector2(360f, 30f), theme.FontSizes.Title, theme.Colors.Accent.ToColor(),
            TextAnchor.MiddleLeft, "Lobby.Abilities");
        // The row ends at 56 + 168 = 224, above the tools' title at 270. A taller card would also
        // need the title and the tools row moved down.
        look.AbilitiesContainer = CardGrid(area, "AbilitiesContainer", new Vector2(10f, -56f), CardSize.Y);
        // The game object is kept instead of the label, because RefreshTools only shows or hides
        // the title.
        look.ToolsTitle = Text(area, "ToolsTitle", TopLeft, new Vector2(20f, -270f), new Vector2(360f, 30f), theme.FontSizes.Title,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleLeft, "Lobby.Tools").GameObject;
        look.ToolsContainer = CardGrid(area, "ToolsContainer", new Vector2(10f, -310f), CardSize.Y);
    }

    /// <summary>
    /// Builds a row whose children keep their own size and stand in sibling order, which is why the
    /// window sets a sibling index on each card and divider. Two cards with a divider take 118 + 6
    /// + 3 + 6 + 118 = 251 of the 380 width.
    /// </summary>
    private static Transform CardGrid(GameObject parent, string name, Vector2 position, float height)
    {
        var row = Child(parent, name, TopLeft, TopLeft, position, new Vector2(380f, height));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6f;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // Left uncontrolled, so the layout does not stretch or shrink the cards from the size
        // their template gives them.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.UpperLeft;
        return row.Transform;
    }

    private static void BuildRightSide(GameObject root, UiTheme theme, LobbyLook look)
    {
        var menu = Child(root, "RightPanelDefault", TopRight, TopRight, new Vector2(-30f, -20f), new Vector2(360f, 676f));
        look.RightPanelDefault = menu;
        Text(menu, "GameTitle", TopLeft, new Vector2(0f, -10f), new Vector2(360f, 60f), theme.FontSizes.Title + 12f, theme.Colors.Accent.ToColor(),
            TextAnchor.MiddleCenter, "Lobby.GameTitle");
        // The buttons are 64 high and start 84 apart, leaving gaps of 20. The last one ends at 540
        // + 64 = 604 within the panel's 676, so one more at the same step would not fit.
        var size = new Vector2(360f, 64f);
        look.StartGameButton = TextButton(menu, "StartGameButton", TopLeft, new Vector2(0f, -120f), size, theme, "Lobby.Start", accent: true);
        look.DocumentationButton = TextButton(menu, "DocumentationButton", TopLeft, new Vector2(0f, -204f), size, theme, "Lobby.Manual");
        look.EgeButton = TextButton(menu, "EgeButton", TopLeft, new Vector2(0f, -288f), size, theme, "Lobby.Account");
        look.SettingsButton = TextButton(menu, "SettingsButton", TopLeft, new Vector2(0f, -372f), size, theme, "Lobby.Settings");
        // This button goes to its own component on the menu and has no entry in the look, so the
        // lobby window neither requires nor wires it.
        var achievements = menu.AddComponent<AchievementsPanelButton>();
        achievements.Button = TextButton(menu, "AchievementsButton", TopLeft, new Vector2(0f, -456f), size, theme, "Lobby.Achievements");
        look.QuitButton = TextButton(menu, "QuitButton", TopLeft, new Vector2(0f, -540f), size, theme, "Lobby.Quit");

        var levels = Stretched(root, "RightPanelLevels");
        look.RightPanelLevels = levels;
        // Created before the levels box, so it lies beneath the box while covering the rest of the
        // window.
        var blocker = Stretched(levels, "ScreenBlocker");
        // The image has to take raycasts, as the click that closes the levels panel lands on it.
        Image(blocker, theme.Colors.Backdrop.ToColor().WithAlpha(0.5f), raycastTarget: true);
        look.ScreenBlocker = blocker.AddComponent<Button>();
        var box = Box(levels, "LevelsBox", TopRight, new Vector2(-30f, -20f), new Vector2(370f, 676f), theme);
        Text(box, "LevelsTitle", TopLeft, new Vector2(20f, -16f), new Vector2(330f, 34f), theme.FontSizes.Title, theme.Colors.Accent.ToColor(),
            TextAnchor.MiddleCenter, "Lobby.ChooseLevel");
        // Six level buttons take 6 × 84 + 5 × 10 = 554 of the 590 height; a seventh would need
        // 648.
        var list = Child(box, "LevelButtons", TopLeft, TopLeft, new Vector2(20f, -64f), new Vector2(330f, 590f));
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildForceExpandHeight = false;
        // Lets the layout set each button's height from the preferred 84 of its LayoutElement,
        // while the width follows the list.
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        look.LevelButtonsContainer = list.Transform;
        // The menu is shown first; OnSwitchRightPanel swaps the two.
        levels.SetActive(false);
    }

    private static void BuildBearButton(GameObject root, UiTheme theme)
    {
        root.AddComponent<RectTransform>().SetGeometry(Center, Center, Center, Vector2.Zero, new Vector2(150f, 60f));
        var button = root.AddComponent<ButtonBearSelect>();
        // One image serves as the click target, as the toggle's graphic and as the background that
        // ButtonBearSelect recolours. Its colour here becomes the unselected one when Init records
        // it.
        button.Background = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        button.Toggle = root.AddComponent<Toggle>();
        button.Toggle.TargetGraphic = button.Background;
        // The icon spans 6 to 52 and the text 56 to 146, inside a template width of 150.
        button.Icon = Picture(root, "Icon", new Vector2(0f, 0.5f), new Vector2(6f, 0f), 46f, new Vector2(0f, 0.5f));
        button.Text = Text(root, "Text", new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(90f, 40f), theme.FontSizes.Body - 2f,
            theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft, pivot: new Vector2(0f, 0.5f));
        // No key is set, because ButtonBearSelect writes the bear's name itself and uses this
        // component for its Localized event.
        button.TextLocalize = root.AddComponent<LocalizedText>();
        button.SelectedTextColor = theme.Colors.Backdrop.ToColor();
        // The same sprite as the unselected background, so a chosen toggle differs by its colours
        // and its icon.
        button.SelectedBackground = RoundedBox;
        button.SelectedBackgroundColor = theme.Colors.Accent.ToColor();
        // Hidden until InitializeBearsButtons has wired the clone and switches it on.
        root.SetActive(false);
    }

    private static void BuildCard(GameObject root, UiTheme theme)
    {
        root.AddComponent<RectTransform>().SetGeometry(Center, Center, Center, Vector2.Zero, CardSize);
        var card = root.AddComponent<AbilityCardView>();
        var background = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        // Makes the whole card clickable; the button is passed on to the tooltip as its activation
        // button.
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;
        card.Icon = Picture(root, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -10f), 64f);
        // The title stands 34 above the bottom edge and reaches 90. The icon's lower edge is at
        // 168 - 10 - 64 = 94, so the two clear each other by 4.
        card.Text = Text(root, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(CardSize.X - 10f, 56f), theme.FontSizes.Body - 4f,
            theme.Colors.Text.ToColor(), TextAnchor.MiddleCenter, wrap: true, pivot: new Vector2(0.5f, 0f));
        card.Level = Text(root, "Level", BottomRight, new Vector2(-8f, 6f), new Vector2(40f, 24f), theme.FontSizes.Body - 4f,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleRight);
        // Both markers occupy the same corner, as a card is one kind or the other. The window
        // passes true to Init for active abilities and for tools, and false for passive ones.
        card.ActiveAbility = Marker(root, "ActiveMarker", theme.Colors.Accent.ToColor());
        card.PassiveAbility = Marker(root, "PassiveMarker", theme.Colors.MutedText.ToColor());
        card.Tooltip = BuildTooltip(root, theme, button);
        root.SetActive(false);
    }

    private static GameObject Marker(GameObject card, string name, Sorvik.Engine.Rendering.Color color)
    {
        var marker = Child(card, name, BottomLeft, BottomLeft, new Vector2(10f, 12f), new Vector2(14f, 14f));
        Image(marker, color, Dot);
        return marker;
    }

    /// <summary>
    /// Builds the tooltip as a child of its card, with a title, a body text and a list of parameter
    /// rows, and ties it to the card's button.
    /// </summary>
    private static TooltipAbility BuildTooltip(GameObject card, UiTheme theme, Button button)
    {
        const float width = 320f;
        // Leaves a margin of 12 on each side, giving 296 for the texts and the rows.
        const float textWidth = width - 24f;
        var box = Child(card, "Tooltip", new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(width, 150f));
        // The tooltip needs its own sorting, or cards drawn after this one would cover it. One
        // step above the blocker keeps it in front of that as well.
        box.AddComponent<Canvas>().OverrideSorting = true;
        box.GetComponent<Canvas>()!.SortingOrder = theme.SortingOrders.TooltipBlocker + 1;
        box.AddComponent<LayoutElement>().IgnoreLayout = true;
        // An accent edge sets the box off the lobby's panels of the same colour.
        Image(box, theme.Colors.Accent.ToColor(), RoundedBox);
        // Inset by 2 on each side, so the accent image behind it shows as a thin edge.
        var inner = Stretched(box, "Inner").GetComponent<RectTransform>()!;
        (inner.OffsetMin, inner.OffsetMax) = (new Vector2(2f, 2f), new Vector2(-2f, -2f));
        // Full alpha keeps the cards behind the tooltip from showing through its text.
        Image(inner.GameObject, theme.Colors.Panel.ToColor().WithAlpha(1f), RoundedBox);
        var tooltip = box.AddComponent<TooltipAbility>();
        tooltip.OpensBesideButton = true;
        tooltip.Width = width;
        tooltip.Group = box.AddComponent<CanvasGroup>();
        tooltip.ActivationButton = button;
        tooltip.BlockerPrototype = TooltipBlockerTemplate.Blocker(theme);
        tooltip.Title = Text(box, "Title", TopLeft, new Vector2(12f, -10f), new Vector2(textWidth, 28f), theme.FontSizes.Body,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleLeft);
        tooltip.Body = Text(box, "Body", TopLeft, new Vector2(12f, -42f), new Vector2(textWidth, 96f), theme.FontSizes.Body - 3f,
            theme.Colors.Text.ToColor(), TextAnchor.UpperLeft, wrap: true);
        // Anchored to the bottom of the box, 12 above its edge. The rows get their height from
        // their own LayoutElement, not from the 10 given here.
        var rows = Child(box, "Parameters", BottomLeft, BottomLeft, new Vector2(12f, 12f), new Vector2(textWidth, 10f));
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        tooltip.ParameterParent = rows.Transform;
        tooltip.RowHeight = 22f;
        // The delegate reads RowHeight when it runs, not here, so a row follows the value the
        // tooltip holds at that moment.
        tooltip.ParameterPrototype = new DelegateTemplate(row => BuildParameterRow(row, theme, textWidth, tooltip.RowHeight));
        return tooltip;
    }

    // A parameter's name on the left and its value on the right.
    private static void BuildParameterRow(GameObject row, UiTheme theme, float width, float height)
    {
        row.AddComponent<RectTransform>().SetGeometry(TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(width, height));
        row.AddComponent<LayoutElement>().PreferredHeight = height;
        var parameter = row.AddComponent<TooltipParameter>();
        // At a width of 296 the name gets 226 and the value 66, which leaves 4 between them.
        parameter.NameLabel = Text(row, "Name", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width - 70f, height), theme.FontSizes.Body - 4f,
            theme.Colors.MutedText.ToColor(), TextAnchor.MiddleLeft, pivot: new Vector2(0f, 0.5f));
        parameter.ValueLabel = Text(row, "Value", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(66f, height), theme.FontSizes.Body - 4f,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleRight, pivot: new Vector2(1f, 0.5f));
    }

    private static void BuildLevelButton(GameObject root, UiTheme theme)
    {
        // As wide as the list in the right panel, so the template matches the size the layout
        // gives it.
        root.AddComponent<RectTransform>().SetGeometry(Center, Center, Center, Vector2.Zero, new Vector2(330f, 84f));
        root.AddComponent<LayoutElement>().PreferredHeight = 84f;
        var level = root.AddComponent<LevelButton>();
        level.Icon = Image(root, Sorvik.Engine.Rendering.Color.White, RoundedBox, raycastTarget: true);
        level.Button = root.AddComponent<Button>();
        level.Button.TargetGraphic = level.Icon;
        // Open levels are white with dark names; locked ones the buttons' slate with light names, neither tinted again.
        level.DisabledColor = theme.Colors.Button.ToColor();
        // A button tints its target graphic by state. White leaves the locked level's own colour
        // as it is, and the with expression keeps the other state colours.
        level.Button.Colors = level.Button.Colors with { Disabled = Sorvik.Engine.Rendering.Color.White };
        // Created before the title so that the translucent frame lies behind the name; it starts
        // hidden.
        var frame = Stretched(root, "FrameSelection");
        Image(frame, theme.Colors.Accent.ToColor().WithAlpha(0.35f), RoundedBox);
        frame.SetActive(false);
        level.FrameSelection = frame;
        // CreateLevelButtons writes the level's name here, and OnLanguageChanged rewrites it, so
        // the label carries no translation key.
        level.Title = Label(Stretched(root, "Name"), theme.FontSizes.Title, theme.Colors.Backdrop.ToColor(), TextAnchor.MiddleCenter);
        level.TitleColor = theme.Colors.Backdrop.ToColor();
        level.DisabledTitleColor = theme.Colors.MutedText.ToColor();
    }
}
