/*
 * Builds the menu's card templates in code. Register ties each template path to a builder; a
 * builder takes a root object, adds the view component, creates the images, labels and buttons
 * below it and hands them to the component's properties. Positions are fixed offsets from an
 * anchor, with negative y going down. The achievements page refers to the achievement card by its
 * path, which ties those two registrations together. Each card builder ends by switching its root
 * off, so whoever uses a card has to activate it.
 */
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Templates;
using Sorvik.Runtime.UI.Tooltips;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>
/// The looks of the menu's cards: the achievement card and the achievements page that lists them, the news card and
/// the achievements config card and the bear card.
/// </summary>
public static class MenuCardsTemplates
{
    public const string AchievementsPanelPath = "Templates/UI/Panels/AchievementsPanel";
    public const string BearAchievementCardPath = "Templates/UI/Elements/BearAchievementCard";
    public const string NewsModelViewPath = "Templates/UI/Elements/NewsModelView";
    public const string CardAchievementsPath = "Templates/UI/Elements/CardAchievements";
    public const string CardPersonagePath = "Templates/UI/Elements/CardPersonage";

    /// <summary>
    /// Shared by the achievement card, the news card and the page's grid cell. The children of both
    /// cards sit at fixed offsets worked out for this size, so changing it means going through both
    /// builders.
    /// </summary>
    public static readonly Vector2 CardSize = new(296f, 168f);

    public static void Register(TemplateRegistry templates, UiTheme theme)
    {
        // Made once per call and captured by the achievement card's builder, so every build of
        // that card shares the same four sprites.
        var backs = new Backs(theme);
        templates.Register(AchievementsPanelPath, root => BuildPanel(root, theme));
        templates.Register(BearAchievementCardPath, root => BuildAchievementCard(root, theme, backs));
        templates.Register(NewsModelViewPath, root => BuildNews(root, theme));
        templates.Register(CardAchievementsPath, root => BuildConfigCard(root, theme));
        templates.Register(CardPersonagePath, root => BuildPersonageCard(root, theme));
    }

    private static void BuildPanel(GameObject root, UiTheme theme)
    {
        var panel = root.AddComponent<AchievementsPanel>();
        panel.Canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        panel.CardPrototype = BearAchievementCardPath;
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(1000f, 640f), theme);
        Text(box, "Title", TopLeft, new Vector2(30f, -16f), new Vector2(700f, 44f), theme.FontSizes.Title + 4f, theme.Colors.Accent.ToColor(),
            TextAnchor.MiddleLeft, "Achievements.Title");
        panel.CloseButton = GlyphButton(box, "CloseButton", TopRight, new Vector2(-14f, -14f), 44f, theme, "×");
        // Inside the 1000 by 640 box this leaves 25 on each side and, since 72 + 548 = 620, 20 at
        // the bottom.
        var content = ScrollArea(box, new Vector2(25f, -72f), new Vector2(950f, 548f), theme, "Cards", out var scroll);
        var grid = content.AddComponent<GridLayoutGroup>();
        // Three columns fit the scroll area: 3 × 296 for the cards, 2 × 12 between them and 2 × 12
        // of padding make 936 of the 950 available. A fourth column or a wider card would not fit.
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(12f, 12f);
        grid.Padding = RectOffset.All(12f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        // The content grows with its rows, which gives the scroll view its range; the width is
        // left alone.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        panel.CardsParent = content.GetComponent<RectTransform>()!;
        panel.Scroll = scroll;
    }

    private static void BuildAchievementCard(GameObject root, UiTheme theme, Backs backs)
    {
        // Pivot at the top's middle: the tooltip opens where its button's pivot is, so over the card's own top.
        var rect = root.AddComponent<RectTransform>();
        rect.SetGeometry(TopLeft, TopLeft, new Vector2(0.5f, 1f), Vector2.Zero, CardSize);
        var card = root.AddComponent<BearAchievementCard>();
        card.TooltipRect = rect;
        card.Group = root.AddComponent<CanvasGroup>();
        // The common unlocked background is only a start, as the card's Init picks the final one.
        // The image takes raycasts because it is the button's surface.
        card.Back = Image(root, Color.White, backs.CommonUnlocked, raycastTarget: true);
        // The background has to fill the whole card, whatever the proportions of its sprite.
        card.Back.PreserveAspect = false;
        card.CommonLocked = backs.CommonLocked;
        card.CommonUnlocked = backs.CommonUnlocked;
        card.UncommonLocked = backs.UncommonLocked;
        card.UncommonUnlocked = backs.UncommonUnlocked;
        // Replaces the component's own default of 0.5.
        card.LockedFade = 0.55f;
        // No click listener is added to it here; it is passed to the tooltip below as the button
        // that activates it.
        var button = root.AddComponent<Button>();
        button.TargetGraphic = card.Back;
        var text = theme.Colors.Text.ToColor();
        var small = theme.FontSizes.Body - 3f;
        card.Icon = Picture(root, "Icon", TopLeft, new Vector2(12f, -12f), 64f);
        card.Status = Text(root, "Status", TopLeft, new Vector2(88f, -10f), new Vector2(196f, 26f), small, text, TextAnchor.MiddleLeft);
        // The card only shows or hides this title, so it keeps the object and not the label.
        card.RewardTitle = Text(root, "RewardTitle", TopLeft, new Vector2(88f, -38f), new Vector2(150f, 24f), small,
            theme.Colors.MutedText.ToColor(), TextAnchor.MiddleLeft, "AchievementTooltip.RewardTitle").GameObject;
        var exp = Child(root, "ExpRewardBlock", TopLeft, TopLeft, new Vector2(88f, -62f), new Vector2(196f, 26f));
        card.Reward = Label(exp, small, theme.Colors.Accent.ToColor(), TextAnchor.MiddleLeft);
        // The block and not the label is what the card switches, so the amount disappears together
        // with its holder.
        card.ExpRewardBlock = exp;
        var ability = Child(root, "AbilityRewardBlock", TopRight, TopRight, new Vector2(-12f, -36f), new Vector2(48f, 48f));
        card.AbilityIcon = Image(ability, Color.White);
        card.AbilityRewardBlock = ability;
        // Ends at 90 + 70 = 160 of the card's 168, and wraps within 272, which leaves 12 on both
        // sides.
        card.Description = Text(root, "Description", TopLeft, new Vector2(12f, -90f), new Vector2(272f, 70f), small, text, TextAnchor.UpperLeft,
            wrap: true);
        card.ToolTip = Tooltip(root, theme, button);
        root.SetActive(false);
    }

    private static TooltipAbility Tooltip(GameObject card, UiTheme theme, Button button)
    {
        // Over the card's own top, inside it, so the page's scroll view never cuts it off.
        var box = Child(card, "Tooltip", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(284f, 110f));
        // A canvas with its own sorting takes the tooltip out of the card's drawing order; without
        // the override the order set next would have no effect.
        box.AddComponent<Canvas>().OverrideSorting = true;
        // One above the blocker, so the blocker never covers the tooltip it belongs to.
        box.GetComponent<Canvas>()!.SortingOrder = theme.SortingOrders.TooltipBlocker + 1;
        // Full alpha, whatever the theme's panel colour has, so the card's texts do not show
        // through.
        Image(box, theme.Colors.Panel.ToColor().WithAlpha(1f), RoundedBox);
        var tooltip = box.AddComponent<TooltipAbility>();
        tooltip.Group = box.AddComponent<CanvasGroup>();
        // A locked card is faded; its tooltip is not.
        tooltip.Group.IgnoreParentGroups = true;
        tooltip.ActivationButton = button;
        tooltip.BlockerPrototype = TooltipBlockerTemplate.Blocker(theme);
        // The title ends at 10 + 28 = 38 and the body runs from 42 to 102, inside the box's height
        // of 110.
        tooltip.Title = Text(box, "Title", TopLeft, new Vector2(12f, -10f), new Vector2(260f, 28f), theme.FontSizes.Body,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleLeft);
        tooltip.Body = Text(box, "Body", TopLeft, new Vector2(12f, -42f), new Vector2(260f, 60f), theme.FontSizes.Body - 3f,
            theme.Colors.Text.ToColor(), TextAnchor.UpperLeft, wrap: true);
        return tooltip;
    }

    private static void BuildNews(GameObject root, UiTheme theme)
    {
        // The pivot is the corner itself, unlike the achievement card's, because no tooltip opens
        // from this card.
        root.AddComponent<RectTransform>().SetGeometry(TopLeft, TopLeft, TopLeft, Vector2.Zero, CardSize);
        var view = root.AddComponent<NewsModelView>();
        var back = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        view.Button = root.AddComponent<Button>();
        view.Button.TargetGraphic = back;
        view.Icon = Picture(root, "Icon", TopLeft, new Vector2(12f, -12f), 64f);
        view.Header = Text(root, "Header", TopLeft, new Vector2(88f, -12f), new Vector2(196f, 56f), theme.FontSizes.Body, theme.Colors.Accent.ToColor(),
            TextAnchor.UpperLeft, wrap: true);
        // Starts below the 64 high picture, which ends at 76, and stops at 86 + 72 = 158 of 168.
        view.Description = Text(root, "Description", TopLeft, new Vector2(12f, -86f), new Vector2(272f, 72f), theme.FontSizes.Body - 3f,
            theme.Colors.Text.ToColor(), TextAnchor.UpperLeft, wrap: true);
        root.SetActive(false);
    }

    private static void BuildConfigCard(GameObject root, UiTheme theme)
    {
        root.AddComponent<RectTransform>().SetGeometry(TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(120f, 120f));
        var card = root.AddComponent<CardAchievements>();
        // The background doubles as the card's SpriteClosed image and as the button's target
        // graphic.
        card.SpriteClosed = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        card.Button = root.AddComponent<Button>();
        card.Button.TargetGraphic = card.SpriteClosed;
        card.SpriteIcon = Picture(root, "Icon", Center, Vector2.Zero, 80f, Center);
        // Stretched over the whole card, and translucent so that the card stays visible under it.
        card.SpriteInduced = Image(Stretched(root, "Induced"), theme.Colors.Accent.ToColor().WithAlpha(0.3f), RoundedBox);
        root.SetActive(false);
    }

    // The bear's picture over its name, the whole card one button.
    private static void BuildPersonageCard(GameObject root, UiTheme theme)
    {
        root.AddComponent<RectTransform>().SetGeometry(TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(150f, 180f));
        var card = root.AddComponent<Windows.CardPersonage>();
        var back = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        card.Button = root.AddComponent<Button>();
        card.Button.TargetGraphic = back;
        // The picture covers 12 to 132 from the top; the name, 36 high and 8 above the bottom,
        // starts at 136 of 180, so the two stay 4 apart.
        card.Sprite = Picture(root, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -12f), 120f, new Vector2(0.5f, 1f));
        card.NameText = Text(root, "Name", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(140f, 36f), theme.FontSizes.Body,
            theme.Colors.Text.ToColor(), TextAnchor.MiddleCenter, pivot: new Vector2(0.5f, 0f));
        Localize(card.NameText, "");
        root.SetActive(false);
    }

    /// <summary>The achievement card's four backgrounds: a rare one framed in the accent, a locked one darker.</summary>
    private sealed class Backs(UiTheme theme)
    {
        public Sprite CommonUnlocked { get; } = Framed("AchievementCommonUnlocked", theme.Colors.MutedText.ToColor(), theme.Colors.Button.ToColor());

        public Sprite CommonLocked { get; } = Framed("AchievementCommonLocked", theme.Colors.Button.ToColor(), theme.Colors.Backdrop.ToColor());

        public Sprite UncommonUnlocked { get; } = Framed("AchievementUncommonUnlocked", theme.Colors.Accent.ToColor(), theme.Colors.Button.ToColor());

        /// <summary>
        /// A locked rare card keeps the accent in its frame, weakened to 0.6, so rarity can still
        /// be told while it is locked.
        /// </summary>
        public Sprite UncommonLocked { get; } = Framed("AchievementUncommonLocked", theme.Colors.Accent.ToColor().WithAlpha(0.6f),
            theme.Colors.Backdrop.ToColor());

        /// <summary>
        /// Two rounded rectangles, the fill over the frame. On a 296 by 168 card the fill is about
        /// 5.9 smaller both ways (2% of 296, 3.5% of 168), so the frame is about 3 wide on every
        /// side; a card of other proportions needs other factors.
        /// </summary>
        private static Sprite Framed(string name, Color frame, Color fill) => Sprite.FromShapes(name,
        [
            new SpriteShape { Kind = SpriteShapeKind.RoundedRectangle, Roundness = 0.2f, Color = frame },
            new SpriteShape { Kind = SpriteShapeKind.RoundedRectangle, Roundness = 0.2f, Color = fill, Size = new Vector2(0.98f, 0.965f) },
        ]);
    }
}
