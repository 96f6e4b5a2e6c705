/*
 * Builds the leaderboard's object trees in code and registers them under three paths. The panel's
 * tree holds no tabs or table rows: it carries the paths of their templates, and LeaderboardPanel
 * instantiates one tab per level and its fixed number of rows into the two parents set here. The
 * pinned row is part of the panel's tree and shares its look with the table rows through RowLook.
 * All three builders draw on one set of sprites, made once at registration.
 */
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Templates;
using Sorvik.Runtime.UI.Windows;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>
/// The leaderboard's look: a box over the dimmed menu with the level tabs along its top, the column headings, the
/// scrolling table and the pinned row under it; and the templates of a tab and a row.
/// </summary>
public static class LeaderboardPanelTemplate
{
    public const string Path = "Templates/UI/Panels/LeaderboardPanel";
    public const string LevelButtonPath = "Templates/UI/Panels/LeaderboardPanel/LevelButton";
    public const string RowPath = "Templates/UI/Panels/LeaderboardPanel/Row";

    /// <summary>
    /// Horizontal offsets below depend on these widths: a row of 930 placed at 35 leaves 35 on the
    /// right of the 1000 wide box.
    /// </summary>
    private const float BoxWidth = 1000f;
    private const float RowWidth = 930f;
    private const float RowHeight = 42f;
    private static readonly Vector2 TabSize = new(152f, 46f);

    public static void Register(TemplateRegistry templates, UiTheme theme)
    {
        // Shared by the three lambdas, so every tab and row uses the same sprite objects. Their
        // colours are read from the theme now, while text colours are read each time a builder
        // runs.
        var looks = new Looks(theme);
        templates.Register(Path, root => Build(root, theme, looks));
        templates.Register(LevelButtonPath, root => BuildTab(root, theme, looks));
        templates.Register(RowPath, root => BuildRow(root, theme, looks));
    }

    private static void Build(GameObject root, UiTheme theme, Looks looks)
    {
        var panel = root.AddComponent<LeaderboardPanel>();
        panel.Canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        // LeaderboardPanel.Create instantiates these paths and throws if the result lacks a
        // TextButton or a LeaderboardRow, so they must match the registered ones.
        panel.LevelButtonPrototype = LevelButtonPath;
        panel.RowPrototype = RowPath;
        panel.SelectedLevelSprite = looks.SelectedTab;
        panel.CommonLevelSprite = looks.CommonTab;
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(BoxWidth, 660f), theme);
        Text(box, "Title", TopLeft, new Vector2(30f, -16f), new Vector2(700f, 44f), theme.FontSizes.Title + 4f, theme.Colors.Accent.ToColor(),
            TextAnchor.MiddleLeft, "LeaderboardPanel.Title");
        panel.CloseButton = GlyphButton(box, "CloseButton", TopRight, new Vector2(-14f, -14f), 44f, theme, "×");

        var tabs = Child(box, "LevelButtons", TopLeft, TopLeft, new Vector2(30f, -70f), new Vector2(BoxWidth - 60f, TabSize.Y));
        // Expanding and size control are off, so tabs keep TabSize and line up from the left with
        // gaps of 6. Five tabs take 5 × 152 + 4 × 6 = 784 of the 940 available.
        var tabsLayout = tabs.AddComponent<HorizontalLayoutGroup>();
        tabsLayout.Spacing = 6f;
        tabsLayout.ChildForceExpandWidth = false;
        tabsLayout.ChildForceExpandHeight = false;
        tabsLayout.ChildControlWidth = false;
        tabsLayout.ChildControlHeight = false;
        tabsLayout.ChildAlignment = TextAnchor.MiddleLeft;
        // LeaderboardPanel.Subscribe requires this parent and RowsParent, so both must be set in
        // this method.
        panel.LevelButtonsParent = tabs.GetComponent<RectTransform>()!;

        var muted = theme.Colors.MutedText.ToColor();
        // The headings stay outside the scroll area, so they don't move with the table. Their left
        // offsets 12 and 176 and right offset -16 repeat those of the cells in RowLook; change
        // them together.
        var headings = Child(box, "Headings", TopLeft, TopLeft, new Vector2(35f, -126f), new Vector2(RowWidth, 32f));
        Text(headings, "Place", TopLeft, new Vector2(12f, 0f), new Vector2(110f, 32f), theme.FontSizes.Body, muted, TextAnchor.MiddleLeft,
            "LeaderboardPanel.Place");
        Text(headings, "Player", TopLeft, new Vector2(176f, 0f), new Vector2(400f, 32f), theme.FontSizes.Body, muted, TextAnchor.MiddleLeft,
            "LeaderboardPanel.Player");
        Text(headings, "Score", TopRight, new Vector2(-16f, 0f), new Vector2(200f, 32f), theme.FontSizes.Body, muted, TextAnchor.MiddleRight,
            "LeaderboardPanel.Score");

        // Nine rows with gaps of 4 fill the visible height exactly: 9 × 42 + 8 × 4 = 410. The
        // other rows are reached by scrolling.
        var rows = StackRows(ScrollArea(box, new Vector2(25f, -162f), new Vector2(BoxWidth - 50f, 410f), theme, "Rows", out var scroll), 4f);
        panel.Scroll = scroll;
        panel.RowsParent = rows;

        // Anchored to the bottom of the box, outside the scroll area. Its top edge is 22 + 48 = 70
        // above the bottom, or 590 below the top, which clears the table's end at 162 + 410 = 572.
        // LeaderboardPanel.Update compares its height on screen with the player's table row, so
        // moving it also changes when it appears.
        var pinned = Child(box, "UserRow", BottomLeft, BottomLeft, new Vector2(35f, 22f), new Vector2(RowWidth, RowHeight + 6f));
        panel.UserRow = RowLook(pinned, theme, looks);
    }

    private static void BuildTab(GameObject root, UiTheme theme, Looks looks)
    {
        root.AddComponent<RectTransform>().SetGeometry(TopLeft, TopLeft, TopLeft, Vector2.Zero, TabSize);
        var element = root.AddComponent<LayoutElement>();
        element.PreferredWidth = TabSize.X;
        element.PreferredHeight = TabSize.Y;
        var tab = root.AddComponent<TextButton>();
        // The background takes the pointer for the whole tab, and the button uses it as its target
        // graphic.
        tab.Back = Image(root, Color.White, looks.CommonTab, raycastTarget: true);
        tab.Back.PreserveAspect = false;
        tab.Button = root.AddComponent<Button>();
        tab.Button.TargetGraphic = tab.Back;
        tab.Text = Label(Stretched(root, "Label"), theme.FontSizes.Body - 2f, theme.Colors.Text.ToColor(), TextAnchor.MiddleCenter);
        // The template stays inactive; LeaderboardPanel switches each copy on after instantiating
        // it.
        root.SetActive(false);
    }

    private static void BuildRow(GameObject root, UiTheme theme, Looks looks)
    {
        root.AddComponent<RectTransform>().SetGeometry(TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        var element = root.AddComponent<LayoutElement>();
        element.PreferredWidth = RowWidth;
        element.PreferredHeight = RowHeight;
        RowLook(root, theme, looks);
        root.SetActive(false);
    }

    /// <summary>
    /// Expects a root that already has its size: 42 high in the table, 48 when pinned. Cells are
    /// anchored at half height, so they stay centred in both. Back, Place, Id and Score must all be
    /// set, since LeaderboardRow.Awake requires them.
    /// </summary>
    private static LeaderboardRow RowLook(GameObject root, UiTheme theme, Looks looks)
    {
        var row = root.AddComponent<LeaderboardRow>();
        row.CommonBack = looks.CommonRow;
        row.UserBack = looks.UserRow;
        row.Back = Image(root, Color.White, looks.CommonRow);
        row.Back.PreserveAspect = false;
        var text = theme.Colors.Text.ToColor();
        // Across the 930 of a row the cells don't overlap: place 12 to 122, cup 130 to 158, id 176
        // to 696, score 714 to 914.
        row.Place = Text(root, "Place", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(110f, RowHeight), theme.FontSizes.Body, text,
            TextAnchor.MiddleLeft);
        row.CupIcon = Child(root, "Cup", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(28f, 28f));
        Image(row.CupIcon, Color.White, looks.Cup);
        // Wide because the pinned row shows the full user id, while table rows show a prefix and
        // at most six characters of it.
        row.Id = Text(root, "Id", new Vector2(0f, 0.5f), new Vector2(176f, 0f), new Vector2(520f, RowHeight), theme.FontSizes.Body, text,
            TextAnchor.MiddleLeft);
        row.Score = Text(root, "Score", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(200f, RowHeight), theme.FontSizes.Body,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleRight);
        return row;
    }

    /// <summary>The tab and row backgrounds and the cup, drawn in the theme's colours.</summary>
    private sealed class Looks(UiTheme theme)
    {
        public Sprite CommonTab { get; } = Filled("LeaderboardTab", theme.Colors.Button.ToColor());

        /// <summary>The tab's colour inside an accent border.</summary>
        public Sprite SelectedTab { get; } = Sprite.FromShapes("LeaderboardSelectedTab",
        [
            new SpriteShape { Kind = SpriteShapeKind.RoundedRectangle, Roundness = 0.35f, Color = theme.Colors.Accent.ToColor() },
            new SpriteShape { Kind = SpriteShapeKind.RoundedRectangle, Roundness = 0.35f, Color = theme.Colors.Button.ToColor(),
                Size = new Vector2(0.95f, 0.84f) },
        ]);

        public Sprite CommonRow { get; } = Filled("LeaderboardRow", theme.Colors.Button.ToColor().WithAlpha(0.6f));

        /// <summary>
        /// The smaller shape lies over the accent one and leaves its rim visible as a border. Sizes
        /// are fractions of the sprite, which is stretched to the row: at 930 × 42 the rim is about
        /// 4.7 at the sides and 2.5 above and below.
        /// </summary>
        public Sprite UserRow { get; } = Sprite.FromShapes("LeaderboardUserRow",
        [
            new SpriteShape { Kind = SpriteShapeKind.RoundedRectangle, Roundness = 0.35f, Color = theme.Colors.Accent.ToColor() },
            new SpriteShape { Kind = SpriteShapeKind.RoundedRectangle, Roundness = 0.35f, Color = theme.Colors.Button.ToColor(),
                Size = new Vector2(0.99f, 0.88f) },
        ]);

        /// <summary>
        /// The stem spans 0.10 to 0.40 of the height and overlaps both the bowl (0.32 to 0.92) and
        /// the foot (0.02 to 0.14), so the three shapes join without gaps.
        /// </summary>
        public Sprite Cup { get; } = Sprite.FromShapes("LeaderboardCup",
        [
            new SpriteShape { Kind = SpriteShapeKind.Ellipse, Color = theme.Colors.Accent.ToColor(), Size = new Vector2(0.8f, 0.6f),
                Center = new Vector2(0.5f, 0.62f) },
            new SpriteShape { Kind = SpriteShapeKind.Rectangle, Color = theme.Colors.Accent.ToColor(), Size = new Vector2(0.16f, 0.3f),
                Center = new Vector2(0.5f, 0.25f) },
            new SpriteShape { Kind = SpriteShapeKind.Rectangle, Color = theme.Colors.Accent.ToColor(), Size = new Vector2(0.5f, 0.12f),
                Center = new Vector2(0.5f, 0.08f) },
        ]);

        private static Sprite Filled(string name, Color color) =>
            Sprite.FromShapes(name, [new SpriteShape { Kind = SpriteShapeKind.RoundedRectangle, Roundness = 0.35f, Color = color }]);
    }
}
