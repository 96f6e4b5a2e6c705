/*
 * Builds the statistics window and its list rows in code, and registers each builder under a
 * template path. Register is the entry point: the window's lists and the program cards carry the
 * row paths as strings, so a path has to be the same constant where it is registered and where it
 * is handed to a view. Each builder creates game objects, adds the view component and stores the
 * created widgets in that component's properties, through which the view later writes its data.
 * Positions and sizes are fixed numbers that depend on one another, so a change to one usually
 * means checking its neighbours.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>
/// The look of the statistics window: the two tabs over a list box on the left, the bear and the experience on the
/// right, continue at the bottom right; and the rows its lists are made of.
/// </summary>
public static class GameStatisticResultWindowTemplate
{
    public const string Path = "Templates/UI/Windows/GameStatisticResultWindow";
    public const string ExperienceElementPath = "Templates/UI/Windows/GameStatisticResultWindow/GameExperienceElementView";
    public const string AlgorithmElementPath = "Templates/UI/Windows/GameStatisticResultWindow/AlgorithmElementView";
    public const string AlgorithmParameterPath = "Templates/UI/Windows/GameStatisticResultWindow/AlgorithmParameterView";
    public const string BearLevelPatternKey = "Statistics.BearLevelPattern";

    /// <summary>
    /// The widths nest: the list box is 740, the scroll area inside it is 20 less, so 720, and a
    /// row is 700. The text widths inside the rows are fixed against 700 and do not follow a change
    /// here.
    /// </summary>
    private const float ListWidth = 740f;
    private const float RowWidth = 700f;
    private const float RowHeight = 44f;
    private const float HeadHeight = 52f;
    private const float ParameterHeight = 38f;

    /// <summary>
    /// The builders capture theme and settings, so each window built from these templates shares
    /// the same settings object instead of getting its own.
    /// </summary>
    public static void Register(TemplateRegistry templates, UiTheme theme, StatsValueDisplaySettings settings)
    {
        templates.Register(Path, root => Build(root, theme, settings));
        templates.Register(ExperienceElementPath, root => BuildExperienceElement(root, theme));
        templates.Register(AlgorithmElementPath, root => BuildAlgorithmElement(root, theme));
        templates.Register(AlgorithmParameterPath, root => BuildParameter(root, theme));
    }

    private static void Build(GameObject root, UiTheme theme, StatsValueDisplaySettings settings)
    {
        var window = root.AddComponent<GameStatisticResultWindow>();
        window.Canvas = WindowRoot(root, theme);
        WindowTitle(root, theme, "Statistics.Title");
        // The tabs are 364 wide: the first spans 40 to 404 and the second starts at 414, which
        // leaves a gap of 10 and ends at 778, close to the list's right edge at 780.
        window.GameExperienceButton = Tab(root, "GameExperienceButton", new Vector2(40f, -84f), theme, "Statistics.GameExperience");
        window.ProfessionalExperienceButton = Tab(root, "ProfessionalExperienceButton", new Vector2(414f, -84f), theme,
            "Statistics.ProfessionalExperience");
        var list = Box(root, "List", TopLeft, new Vector2(40f, -146f), new Vector2(ListWidth, 488f), theme);
        var experience = ListArea(list, "ExperienceScroll", theme, "Statistics.Parameter", "Statistics.Value", out var experienceRows,
            out var online, out var offline);
        window.ExperienceScroll = Scroll<GameExperienceScrollView, GameExperienceElementView>(experience, experienceRows,
            ExperienceElementPath, settings, online, offline);
        // The online and offline variables are reused here. That works because the Scroll call
        // above has already stored the first pair; moving this call ahead of it would give the
        // experience list the other tab's headings.
        var algorithms = ListArea(list, "AlgorithmsScroll", theme, "Statistics.Program", "Statistics.Value", out var algorithmRows,
            out online, out offline);
        window.AlgorithmsScroll = Scroll<AlgorithmsScrollView, AlgorithmElementView>(algorithms, algorithmRows, AlgorithmElementPath,
            settings, online, offline);
        BearPanel(root, theme, window);
        ExperiencePanel(root, theme, window);
        window.ContinueButton = TextButton(root, "ContinueButton", BottomRight, new Vector2(-40f, 30f), new Vector2(260f, 56f), theme,
            "Statistics.Continue", accent: true);
    }

    /// <summary>
    /// Shared wiring for both lists. Callers have to name both type arguments, since TScroll
    /// appears only as the return type and TRow only in a constraint, and C# infers neither from
    /// there.
    /// </summary>
    private static TScroll Scroll<TScroll, TRow>(GameObject area, RectTransform rows, string rowTemplate, StatsValueDisplaySettings settings,
        GameObject online, GameObject offline) where TScroll : StatisticsScrollView<TRow>, new() where TRow : class
    {
        var scroll = area.AddComponent<TScroll>();
        scroll.SpawnParent = rows;
        scroll.ElementViewTemplate = rowTemplate;
        scroll.Settings = settings;
        scroll.OnlineHeaders = online;
        scroll.OfflineHeaders = offline;
        return scroll;
    }

    private static SwitchableButton Tab(GameObject root, string name, Vector2 position, UiTheme theme, string key)
    {
        var tab = Child(root, name, TopLeft, TopLeft, position, new Vector2(364f, 52f));
        // The background is both the click area and the button's target graphic, so it sits on the
        // tab itself and stays while the two views above it are switched.
        var background = Image(tab, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var view = tab.AddComponent<SwitchableButton>();
        var button = tab.AddComponent<Button>();
        button.TargetGraphic = background;
        view.ClickButton = button;
        var released = Stretched(tab, "ReleaseView");
        Localize(Label(released, theme.FontSizes.Body, theme.Colors.Text.ToColor(), TextAnchor.MiddleCenter), key);
        var clicked = Stretched(tab, "ClickedView");
        Image(clicked, theme.Colors.Accent.ToColor(), RoundedBox);
        Localize(Label(Stretched(clicked, "Label"), theme.FontSizes.Body, theme.Colors.Backdrop.ToColor(), TextAnchor.MiddleCenter), key);
        // A new tab starts released, with only ReleaseView active; the window picks the selected
        // one when it opens.
        clicked.SetActive(false);
        view.ReleaseView = released;
        view.ClickedView = clicked;
        return view;
    }

    // One tab's list: its column headings (online and offline), and the scrolling rows under them.
    private static GameObject ListArea(GameObject list, string name, UiTheme theme, string nameKey, string valueKey, out RectTransform rows,
        out GameObject online, out GameObject offline)
    {
        var area = Stretched(list, name);
        // Both heading sets use the same keys and the same place, so they would overlap if shown
        // together. The scroll view receives both and chooses between them.
        online = Headers(area, "OnlineHeaders", theme, nameKey, valueKey);
        offline = Headers(area, "OfflineHeaders", theme, nameKey, valueKey);
        // The rows start at 54, below the headings that end at 46, and their area ends at 478,
        // which leaves 10 of the 488 high list box.
        rows = StackRows(ScrollArea(area, new Vector2(10f, -54f), new Vector2(ListWidth - 20f, 424f), theme, "Rows", out var scroll), 6f);
        return area;
    }

    private static GameObject Headers(GameObject area, string name, UiTheme theme, string nameKey, string valueKey)
    {
        var headers = Child(area, name, TopLeft, TopLeft, new Vector2(20f, -10f), new Vector2(RowWidth, 36f));
        var muted = theme.Colors.MutedText.ToColor();
        Text(headers, "Name", TopLeft, new Vector2(10f, 0f), new Vector2(420f, 36f), theme.FontSizes.Body, muted, TextAnchor.MiddleLeft, nameKey);
        Text(headers, "Value", TopRight, new Vector2(-10f, 0f), new Vector2(250f, 36f), theme.FontSizes.Body, muted, TextAnchor.MiddleRight, valueKey);
        return headers;
    }

    /// <summary>
    /// The panel is 420 wide with a margin of 20. The icon ends at 140, the texts run from 156 to
    /// 400, and the 380 wide bar fills the space between the margins. Name, level and experience
    /// are created without a key because the window writes them for the shown bear.
    /// </summary>
    private static void BearPanel(GameObject root, UiTheme theme, GameStatisticResultWindow window)
    {
        var box = Box(root, "Bear", TopRight, new Vector2(-40f, -84f), new Vector2(420f, 236f), theme);
        var text = theme.Colors.Text.ToColor();
        window.BearIcon = Picture(box, "BearIcon", TopLeft, new Vector2(20f, -20f), 120f);
        window.BearNameText = Text(box, "BearName", TopLeft, new Vector2(156f, -26f), new Vector2(244f, 40f), theme.FontSizes.Title,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleLeft);
        window.BearLevelText = Text(box, "BearLevel", TopLeft, new Vector2(156f, -76f), new Vector2(244f, 34f), theme.FontSizes.Body, text,
            TextAnchor.MiddleLeft);
        // This is a translation key and not the pattern itself; the window translates it each time
        // it shows a bear.
        window.BearLevelTextPattern = BearLevelPatternKey;
        var track = Child(box, "ExperienceSlider", BottomLeft, BottomLeft, new Vector2(20f, 58f), new Vector2(380f, 20f));
        Image(track, theme.Colors.Button.ToColor(), RoundedBox);
        var fill = Stretched(track, "Fill");
        Image(fill, theme.Colors.Accent.ToColor(), RoundedBox);
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        // The slider serves only as a progress bar: the window sets its value and the player
        // cannot drag it.
        slider.Interactable = false;
        window.ExperienceSlider = slider;
        window.BearExperienceText = Text(box, "BearExperience", BottomRight, new Vector2(-20f, 16f), new Vector2(240f, 32f), theme.FontSizes.Body,
            text, TextAnchor.MiddleRight);
    }

    /// <summary>
    /// Sits under the bear panel, which starts at 84 and is 236 high, so it ends at 320; this box
    /// starts at 334. A taller bear panel would need this offset moved too.
    /// </summary>
    private static void ExperiencePanel(GameObject root, UiTheme theme, GameStatisticResultWindow window)
    {
        var box = Box(root, "Experience", TopRight, new Vector2(-40f, -334f), new Vector2(420f, 256f), theme);
        var text = theme.Colors.Text.ToColor();
        var muted = theme.Colors.MutedText.ToColor();
        Text(box, "Caption", TopLeft, new Vector2(20f, -18f), new Vector2(260f, 40f), theme.FontSizes.Title, text, TextAnchor.MiddleLeft,
            "Statistics.Experience");
        window.DifferenceExperienceCountText = Text(box, "Difference", TopRight, new Vector2(-20f, -18f), new Vector2(110f, 40f),
            theme.FontSizes.Title + 6f, text, TextAnchor.MiddleRight);
        Text(box, "BeforeCaption", TopLeft, new Vector2(20f, -72f), new Vector2(260f, 32f), theme.FontSizes.Body, muted, TextAnchor.MiddleLeft,
            "Statistics.Before");
        window.PreviousExperienceCountText = Text(box, "Before", TopRight, new Vector2(-20f, -72f), new Vector2(110f, 32f), theme.FontSizes.Body,
            text, TextAnchor.MiddleRight);
        Text(box, "AfterCaption", TopLeft, new Vector2(20f, -108f), new Vector2(260f, 32f), theme.FontSizes.Body, muted, TextAnchor.MiddleLeft,
            "Statistics.After");
        window.NewExperienceCountText = Text(box, "After", TopRight, new Vector2(-20f, -108f), new Vector2(110f, 32f), theme.FontSizes.Body,
            text, TextAnchor.MiddleRight);
        // The window switches the warning with SetActive, so the label's game object is kept and
        // not the label. At 150 down and 90 high it ends at 240, inside the 256 high box.
        window.InternetConnectionWarningArea = Text(box, "Offline", TopLeft, new Vector2(20f, -150f), new Vector2(380f, 90f), theme.FontSizes.Body,
            theme.Colors.Accent.ToColor(), TextAnchor.UpperLeft, "Statistics.Offline", wrap: true).GameObject;
    }

    /// <summary>
    /// The texts sit in a child of their own, so the view can hide them together and show the
    /// placeholder while the row's background stays. Name and value take 446 and 246 of the 700,
    /// leaving 8 between them.
    /// </summary>
    private static void BuildExperienceElement(GameObject root, UiTheme theme)
    {
        Row(root, RowHeight);
        var view = root.AddComponent<GameExperienceElementView>();
        Image(root, theme.Colors.Panel.ToColor(), RoundedBox);
        var shown = Stretched(root, "DefaultView");
        view.ParameterName = Text(shown, "ParameterName", TopLeft, new Vector2(16f, 0f), new Vector2(430f, RowHeight), theme.FontSizes.Body,
            theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft);
        view.ExperienceCountText = Text(shown, "ExperienceCount", TopRight, new Vector2(-16f, 0f), new Vector2(230f, RowHeight),
            theme.FontSizes.Body, theme.Colors.Accent.ToColor(), TextAnchor.MiddleRight);
        view.DefaultView = shown;
        view.EmptyView = Empty(root, theme);
    }

    private static void BuildAlgorithmElement(GameObject root, UiTheme theme)
    {
        // The card gets no fixed height, as it changes with what is open: the layout group stacks
        // the active children. Force expand is off so that children keep their preferred sizes and
        // are not stretched.
        Row(root, 0f);
        var column = root.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;
        column.ChildForceExpandWidth = false;
        var view = root.AddComponent<AlgorithmElementView>();
        view.ParameterTemplate = AlgorithmParameterPath;

        var closed = Head(root, "ClosedView", theme, theme.Colors.Panel.ToColor(), theme.Colors.Text.ToColor(), "+", out var select, out var closedText);
        view.ClosedView = closed;
        view.SelectButton = select;
        view.ClosedHeadText = closedText;

        // The opened card is a column inside the card's column: a head, then a Parameters column
        // where the parameter rows are spawned. Each level has height 0 in Row, so added rows can
        // push the height up through all of them.
        var selected = root.CreateChild("SelectedView");
        Row(selected, 0f);
        var selectedColumn = selected.AddComponent<VerticalLayoutGroup>();
        selectedColumn.ChildForceExpandHeight = false;
        selectedColumn.ChildForceExpandWidth = false;
        Head(selected, "Head", theme, theme.Colors.Accent.ToColor(), theme.Colors.Backdrop.ToColor(), "×", out var release, out var selectedText);
        view.ReleaseButton = release;
        view.SelectedHeadText = selectedText;
        var parameters = selected.CreateChild("Parameters");
        Row(parameters, 0f);
        // Row has just made sure the RectTransform exists, which is what makes the null-forgiving
        // operator valid here.
        var parametersRect = parameters.GetComponent<RectTransform>()!;
        var parametersColumn = parameters.AddComponent<VerticalLayoutGroup>();
        parametersColumn.ChildForceExpandHeight = false;
        parametersColumn.ChildForceExpandWidth = false;
        view.ParametersSpawnParent = parametersRect;
        view.SelectedView = selected;
        // A card starts closed: the selected view is hidden once it is fully built, and the closed
        // head stays visible.
        selected.SetActive(false);

        var empty = Empty(root, theme);
        // This placeholder lies in the card's column, so it needs a preferred height of its own,
        // here that of a head. The experience row has no layout group and uses the placeholder as
        // Empty makes it.
        empty.AddComponent<LayoutElement>().PreferredHeight = HeadHeight;
        view.EmptyView = empty;
    }

    // A card's head: the whole bar is the button; the program's name on the left and the glyph on the right.
    private static GameObject Head(GameObject parent, string name, UiTheme theme, Sorvik.Engine.Rendering.Color back,
        Sorvik.Engine.Rendering.Color text, string glyph, out Button button, out Label head)
    {
        // Used for the closed and the opened bar, which differ in colours, glyph and the button
        // handed back. The head text ends at 636 and the glyph's box starts at 644, so a long
        // program name has 620 to fit in.
        var bar = parent.CreateChild(name);
        Row(bar, HeadHeight);
        var background = Image(bar, back, RoundedBox, raycastTarget: true);
        button = bar.AddComponent<Button>();
        button.TargetGraphic = background;
        head = Text(bar, "HeadText", TopLeft, new Vector2(16f, 0f), new Vector2(RowWidth - 80f, HeadHeight), theme.FontSizes.Body, text,
            TextAnchor.MiddleLeft);
        Text(bar, "Glyph", TopRight, new Vector2(-16f, 0f), new Vector2(40f, HeadHeight), theme.FontSizes.Title, text, TextAnchor.MiddleRight)
            .Text = glyph;
        return bar;
    }

    private static void BuildParameter(GameObject root, UiTheme theme)
    {
        Row(root, ParameterHeight);
        var view = root.AddComponent<AlgorithmParameterView>();
        view.ParameterNameText = Text(root, "ParameterName", TopLeft, new Vector2(32f, 0f), new Vector2(420f, ParameterHeight), theme.FontSizes.Body,
            theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft);
        view.ParameterValueText = Text(root, "ParameterValue", TopRight, new Vector2(-16f, 0f), new Vector2(230f, ParameterHeight),
            theme.FontSizes.Body, theme.Colors.Accent.ToColor(), TextAnchor.MiddleRight);
        // The line runs from 24 to 684, so it ends where the value text does, 16 short of the
        // row's edge. AlgorithmParameterView hides it on a card's last parameter.
        var line = Child(root, "SeparateLine", BottomLeft, BottomLeft, new Vector2(24f, 0f), new Vector2(RowWidth - 40f, 2f));
        Image(line, theme.Colors.MutedText.ToColor().WithAlpha(0.5f));
        view.SeparateLine = line;
    }

    // A list row of the given height (0: its layout decides) and the list's width.
    private static void Row(GameObject row, float height)
    {
        // Reuses a RectTransform the object already has and adds one only when it is missing, so
        // Row works on template roots and on fresh children alike.
        var rect = row.GetComponent<RectTransform>() ?? row.AddComponent<RectTransform>();
        rect.SetGeometry(TopLeft, TopLeft, TopLeft, Vector2.Zero, new Vector2(RowWidth, height));
        var element = row.AddComponent<LayoutElement>();
        element.PreferredWidth = RowWidth;
        // For height 0 the preferred height is left unset, so that this element does not impose a
        // height on a row that is sized by its layout group.
        if (height > 0f)
            element.PreferredHeight = height;
    }

    /// <summary>
    /// Returned hidden, so a new row shows its normal content until its view asks for the
    /// placeholder.
    /// </summary>
    private static GameObject Empty(GameObject root, UiTheme theme)
    {
        var empty = Text(root, "EmptyView", TopLeft, Vector2.Zero, new Vector2(RowWidth, RowHeight), theme.FontSizes.Body,
            theme.Colors.MutedText.ToColor(), TextAnchor.MiddleCenter).GameObject;
        empty.GetComponent<Label>()!.Text = "—";
        empty.SetActive(false);
        return empty;
    }
}
