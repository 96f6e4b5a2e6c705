/*
 * Builds the gallery's widget tree once from the loaded data. Build sets up the canvas, then
 * BuildColumn makes one panel per language and BuildStrip the row of samples below, both through
 * GalleryWidgets and with colours named by role in the theme. Place positions the large panels in
 * reference units from the bottom-left, while layout groups arrange what is inside them. The
 * returned columns hold the controls a script aims at, in the order of the data.
 */
using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Text;

namespace Sorvik.Tools.Gallery;

/// <summary>
/// Every widget of the UI toolkit on one screen, in a column per language (Russian, English, Chinese), over a
/// strip of icons, fills, a line, a faded group and a mask, with the debug GUI's controls at the side.
/// </summary>
internal static class GalleryScene
{
    /// <summary>
    /// Shared by the canvas scaler and the debug panel, and the unit of the fixed positions below,
    /// so changing it means laying out the screen again.
    /// </summary>
    public static readonly Vector2 Reference = new(1280f, 720f);

    public static IReadOnlyList<GalleryColumn> Build(EngineHost host, GalleryData data)
    {
        var theme = new GalleryTheme(data.Theme);
        var widgets = new GalleryWidgets(theme);
        var canvas = host.CreateObject("Gallery").AddComponent<Canvas>();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        // Weighs the window's width and height equally when scaling.
        scaler.MatchWidthOrHeight = 0.5f;
        var root = canvas.GameObject;
        var background = widgets.Panel(root, "Background", "Background", rounded: false);
        // Covers the whole screen, so it must not catch the pointer.
        background.RaycastTarget = false;
        background.RectTransform.FillParent();
        var title = widgets.Text(root, "Title", data.Title, 24, "Accent", TextAnchor.MiddleCenter);
        title.FontWeight = Label.BoldWeight;
        Place(title.RectTransform, 20, 682, 960, 32);
        var columns = new List<GalleryColumn>();
        // Columns start at 20, 345 and 670 and are 310 wide, so the third ends at 980, level with
        // the title and strip. A fourth would reach 1305, past the screen's 1280 and under the
        // debug box.
        for (var i = 0; i < data.Columns.Count; i++)
            columns.Add(BuildColumn(widgets, root, data.Columns[i], new Vector2(20 + i * 325, 232)));
        BuildStrip(widgets, theme, root, data.Strip);
        host.Ui.DebugGui.AddDrawer(new GalleryDebugPanel(data.Debug, Reference));
        return columns;
    }

    private static GalleryColumn BuildColumn(GalleryWidgets widgets, GameObject root, GalleryColumnTexts texts, Vector2 at)
    {
        // Numbers in the texts follow the column's language, such as a decimal comma in Russian.
        var culture = CultureInfo.GetCultureInfo(texts.Code);
        var panel = widgets.Panel(root, $"Column {texts.Code}", "Panel");
        Place(panel.RectTransform, at.X, at.Y, 310, 442);
        var layout = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = RectOffset.All(12);
        layout.Spacing = 8;
        // Keeps the controls at their own heights instead of stretching them over the panel.
        layout.ChildForceExpandHeight = false;
        var column = panel.GameObject;

        var header = widgets.Text(column, "Header", texts.Name, 22, "Accent");
        header.FontWeight = Label.BoldWeight;
        GalleryWidgets.Height(header, 28);
        widgets.Text(column, "Paragraph", texts.Paragraph, 15).Alignment = TextAnchor.UpperLeft;

        var buttons = widgets.Row(column, "Buttons", 34);
        var (button, _) = widgets.Button(buttons.GameObject, "Button", texts.Button);
        GalleryWidgets.Width(button, 150);
        var (disabled, _) = widgets.Button(buttons.GameObject, "Disabled", texts.Disabled);
        disabled.Interactable = false;
        GalleryWidgets.Width(disabled, 124);
        var counter = widgets.Text(column, "Clicks", string.Format(culture, texts.Clicked, 0), 14, "Muted");
        GalleryWidgets.Height(counter, 18);
        // Captured by the listener below, so each column keeps its own count. It is raised before
        // formatting: the first click shows 1.
        var clicks = 0;
        button.OnClick.AddListener(() => counter.Text = string.Format(culture, texts.Clicked, ++clicks));

        var toggle = widgets.Toggle(column, "Toggle", texts.Toggle);

        // Repeats the slider's starting value, because the listener is attached only after that
        // value is set and doesn't hear of it. Change both together.
        var sliderLabel = widgets.Text(column, "Slider Value", string.Format(culture, texts.Slider, 30f), 14, "Muted");
        GalleryWidgets.Height(sliderLabel, 18);
        var slider = widgets.Slider(column, "Slider");
        slider.MaxValue = 100;
        slider.Value = 30;
        slider.OnValueChanged.AddListener(value => sliderLabel.Text = string.Format(culture, texts.Slider, value));

        var input = widgets.InputField(column, "Input", texts.Placeholder);
        input.CharacterLimit = 24;
        var dropdown = widgets.Dropdown(column, "Dropdown", texts.Options, GallerySprites.Icons);
        // The remainder keeps the index within the icons however few there are: with 4 icons, item
        // 3 takes the last and item 4 goes back to the first. The list must not be empty, or the
        // division fails.
        var items = Enumerable.Range(1, 8).Select(n => (string.Format(culture, texts.Item, n), GallerySprites.Icons[n % GallerySprites.Icons.Count]));
        var scroll = widgets.ScrollView(column, "Scroll", items, 92);
        // The row widget is not the control itself, so the Toggle component is fetched from its
        // object for the script.
        return new GalleryColumn(texts.Code, button, toggle.GetComponent<Sorvik.Engine.UI.Widgets.Toggle>()!, slider, input, dropdown, scroll);
    }

    /// <summary>
    /// Needs the keys Icons, Fills, Line, Faded and Masked; a missing one throws while the scene is
    /// being built.
    /// </summary>
    private static void BuildStrip(GalleryWidgets widgets, GalleryTheme theme, GameObject root, IReadOnlyDictionary<string, string> texts)
    {
        var strip = widgets.Panel(root, "Strip", "Panel");
        Place(strip.RectTransform, 20, 12, 960, 208);
        var row = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = RectOffset.All(10);
        row.Spacing = 10;
        // Shared evenly, the 960 less padding and four gaps leaves 180 for each of the five cells,
        // which the fixed sizes below are made to fit.
        row.ChildForceExpandWidth = true;

        var icons = Cell(widgets, strip.GameObject, "Icons", texts["Icons"]);
        var grid = icons.GameObject.CreateChild("Grid").AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(64, 64);
        grid.Spacing = new Vector2(8, 8);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        // Stretched with the cell, but 32 shorter and moved down by 12: this leaves 28 free at the
        // top for the caption and 4 at the bottom.
        grid.RectTransform.SetGeometry(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, -12), new Vector2(-8, -32));
        foreach (var sprite in GallerySprites.Icons)
            grid.GameObject.CreateChild(sprite.Name).AddComponent<Image>().Sprite = sprite;

        var fills = Cell(widgets, strip.GameObject, "Fills", texts["Fills"]);
        AddFill(fills.GameObject, theme, ImageFillMethod.Horizontal, 0.65f, new Vector2(10, 110), new Vector2(160, 22));
        AddFill(fills.GameObject, theme, ImageFillMethod.Vertical, 0.4f, new Vector2(10, 10), new Vector2(40, 90));
        AddFill(fills.GameObject, theme, ImageFillMethod.Radial360, 0.7f, new Vector2(70, 10), new Vector2(90, 90));

        var line = Cell(widgets, strip.GameObject, "Line", texts["Line"]);
        var polyline = line.GameObject.CreateChild("Polyline").AddComponent<PolylineGraphic>();
        polyline.RectTransform.FillParent();
        polyline.Color = theme["Line"];
        polyline.Thickness = 4;
        polyline.Points = [new(-80, -60), new(-40, 30), new(0, -20), new(40, 50), new(80, -40)];

        var faded = Cell(widgets, strip.GameObject, "Faded", texts["Faded"]);
        // Set on the cell, so the caption and the button fade together with the panel.
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.45f;
        var fadedButton = widgets.Button(faded.GameObject, "Faded Button", texts["Faded"]).Button;
        Place(fadedButton.RectTransform, 10, 40, 150, 40);

        // No caption here: the text to be shown is itself the clipped sample.
        var masked = Cell(widgets, strip.GameObject, "Masked", string.Empty);
        var window = widgets.Panel(masked.GameObject, "Window", "Track");
        window.GameObject.AddComponent<RectMask>();
        window.RectTransform.SetGeometry(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-16, -16));
        var clipped = widgets.Text(window.GameObject, "Clipped", texts["Masked"], 20);
        // One unwrapped line in a 900 wide box runs far past the window, so the mask has something
        // to cut off.
        clipped.Wrap = false;
        clipped.RectTransform.SetGeometry(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(900, 30));
    }

    /// <summary>
    /// Returns the cell's panel for the caller to fill. An empty caption adds no label.
    /// </summary>
    private static Image Cell(GalleryWidgets widgets, GameObject strip, string name, string caption)
    {
        var cell = widgets.Panel(strip, name, "PanelEdge");
        if (caption.Length == 0)
            return cell;
        var label = widgets.Text(cell.GameObject, "Caption", caption, 13, "Muted", TextAnchor.UpperCenter);
        label.Overflow = TextOverflow.Ellipsis;
        label.Wrap = false;
        // Tied to the top edge: it starts 4 below it, is 20 high and follows the cell's width less
        // 8.
        label.RectTransform.SetGeometry(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(-8, 20));
        return cell;
    }

    /// <summary>
    /// The fill covers its track completely and FillAmount decides how much of it is drawn: 0.65 of
    /// the 160 wide bar shows 104. The position is the track's bottom-left corner in the cell.
    /// </summary>
    private static void AddFill(GameObject parent, GalleryTheme theme, ImageFillMethod method, float amount, Vector2 at, Vector2 size)
    {
        var back = parent.CreateChild($"{method} Track").AddComponent<Image>();
        back.Color = theme["Track"];
        Place(back.RectTransform, at.X, at.Y, size.X, size.Y);
        var fill = back.GameObject.CreateChild($"{method} Fill").AddComponent<Image>();
        fill.Color = theme["Accent"];
        fill.Type = ImageType.Filled;
        fill.FillMethod = method;
        fill.FillAmount = amount;
        fill.RectTransform.FillParent();
    }

    /// <summary>Places a rectangle by its bottom-left corner in its parent.</summary>
    private static void Place(RectTransform rect, float x, float y, float width, float height) =>
        rect.SetGeometry(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
}
