/*
 * Builds each control as a small tree of game objects under a given parent, coloured by role from
 * the theme, and returns what the caller goes on to use. Panel, Text and Row are the building
 * blocks that the larger controls combine; Height and Width pass size wishes to the layout groups
 * through a LayoutElement. Geometry is given as anchor minimum, anchor maximum, pivot, position
 * and size delta, so under stretched anchors a negative size delta is an inset.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Text;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Tools.Gallery;

/// <summary>Builds the gallery's controls from the toolkit's parts, the way a screen template would.</summary>
internal sealed class GalleryWidgets
{
    private readonly GalleryTheme _theme;
    private readonly Sprite _rounded = GallerySprites.Rounded(0.3f);
    private readonly Sprite _panel = GallerySprites.Rounded(0.08f);

    public GalleryWidgets(GalleryTheme theme) => _theme = theme;

    /// <summary>A filled rectangle: slightly rounded (a panel), well rounded (a control) or square.</summary>
    public Image Panel(GameObject parent, string name, string colorRole, bool rounded = true, bool control = false)
    {
        var image = parent.CreateChild(name).AddComponent<Image>();
        image.Color = _theme[colorRole];
        // With rounded false no sprite is set, and control has no effect.
        if (rounded)
            image.Sprite = control ? _rounded : _panel;
        return image;
    }

    public Label Text(GameObject parent, string name, string text, float size, string colorRole = "Text", TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = parent.CreateChild(name).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = _theme[colorRole];
        label.Alignment = alignment;
        // Keeps text out of pointer hits, so a click on a button's caption reaches the button
        // behind it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Reuses a LayoutElement that is already there, so Height and Width called on one component
    /// fill in the same element instead of adding a second.
    /// </summary>
    public static void Height(Component component, float height) =>
        (component.GetComponent<LayoutElement>() ?? component.GameObject.AddComponent<LayoutElement>()).PreferredHeight = height;

    /// <summary>
    /// Writes both values each time: a later call without flexible sets the flexible width back to
    /// -1.
    /// </summary>
    public static void Width(Component component, float width, float flexible = -1f)
    {
        var element = component.GetComponent<LayoutElement>() ?? component.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.FlexibleWidth = flexible;
    }

    public HorizontalLayoutGroup Row(GameObject parent, string name, float height, float spacing = 8f)
    {
        var row = parent.CreateChild(name).AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        Height(row, height);
        return row;
    }

    /// <summary>
    /// Sets no preferred height, unlike the slider, input field and drop-down, so sizing the button
    /// is left to the caller.
    /// </summary>
    public (Button Button, Label Label) Button(GameObject parent, string name, string text)
    {
        var background = Panel(parent, name, "Accent", control: true);
        var button = background.GameObject.AddComponent<Button>();
        var label = Text(background.GameObject, "Label", text, 16, "FieldText", TextAnchor.MiddleCenter);
        label.FontWeight = Label.BoldWeight;
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        label.RectTransform.FillParent();
        return (button, label);
    }

    /// <summary>
    /// The Toggle sits on the 24 by 24 box, not on the row, so the returned component's rectangle
    /// is the box alone and the label lies outside it.
    /// </summary>
    public Toggle Toggle(GameObject parent, string name, string text)
    {
        var row = Row(parent, name, 26);
        // Lets the children keep the heights from their SizeDelta, 24 in a row of 26, while their
        // widths are given through the LayoutElement.
        row.ChildControlHeight = false;
        var box = Panel(row.GameObject, "Box", "Field", control: true);
        box.RectTransform.SizeDelta = new Vector2(24, 24);
        Width(box, 24);
        var check = Panel(box.GameObject, "Check", "Highlight", control: true);
        // Stretched over the box but 8 smaller each way, so the mark is 16 by 16 with a margin of
        // 4 on every side.
        check.RectTransform.SetGeometry(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-8, -8));
        check.RaycastTarget = false;
        var label = Text(row.GameObject, "Label", text, 16);
        label.RectTransform.SizeDelta = new Vector2(200, 24);
        Width(label, 200, flexible: 1);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        return toggle;
    }

    public Slider Slider(GameObject parent, string name)
    {
        var track = Panel(parent, name, "Track", control: true);
        Height(track, 14);
        var fillArea = track.GameObject.CreateChild("Fill Area").AddComponent<RectTransform>();
        // The area is 14 narrower than the track and the fill 14 wider than its area, so the two
        // cancel: on a track 200 wide the area is 186, and a fill stretched over all of it is 200
        // again.
        fillArea.SetGeometry(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-14, 0));
        var fill = Panel(fillArea.GameObject, "Fill", "Highlight", control: true);
        fill.RaycastTarget = false;
        fill.RectTransform.SetGeometry(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14, 0));
        var handleArea = track.GameObject.CreateChild("Handle Area").AddComponent<RectTransform>();
        handleArea.SetGeometry(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-14, 0));
        var handle = handleArea.GameObject.CreateChild("Handle").AddComponent<Image>();
        handle.Sprite = GallerySprites.Circle;
        handle.Color = _theme["Field"];
        handle.RectTransform.SizeDelta = new Vector2(24, 10);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        return slider;
    }

    public InputField InputField(GameObject parent, string name, string placeholder)
    {
        var background = Panel(parent, name, "Field", control: true);
        Height(background, 32);
        var field = background.GameObject.AddComponent<InputField>();
        var text = Text(background.GameObject, "Text", string.Empty, 16, "FieldText");
        text.Wrap = false;
        // Leaves 8 at each side. The placeholder below gets the same geometry, so the hint appears
        // exactly where the typed text will.
        text.RectTransform.SetGeometry(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-16, 0));
        var hint = Text(background.GameObject, "Placeholder", placeholder, 16, "Muted");
        hint.Wrap = false;
        hint.RectTransform.SetGeometry(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-16, 0));
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CaretColor = _theme["FieldText"];
        return field;
    }

    public Dropdown Dropdown(GameObject parent, string name, IReadOnlyList<string> options, IReadOnlyList<Sprite> icons)
    {
        var background = Panel(parent, name, "Field", control: true);
        Height(background, 32);
        var dropdown = background.GameObject.AddComponent<Dropdown>();
        var icon = background.GameObject.CreateChild("Icon").AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // Icon, caption and arrow share the width without overlapping. On a control 200 wide the
        // icon covers 6 to 30, the caption 38 to 168 (70 narrower than the control) and the arrow
        // 176 to 190, which leaves a gap of 8 on both sides of the caption.
        icon.RectTransform.SetGeometry(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(24, 24));
        var caption = Text(background.GameObject, "Caption", string.Empty, 16, "FieldText");
        caption.Wrap = false;
        caption.RectTransform.SetGeometry(Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(-70, 0));
        var arrow = background.GameObject.CreateChild("Arrow").AddComponent<Image>();
        arrow.Sprite = GallerySprites.ArrowDown;
        arrow.Color = _theme["FieldText"];
        arrow.RaycastTarget = false;
        arrow.RectTransform.SetGeometry(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(14, 14));
        dropdown.CaptionText = caption;
        dropdown.CaptionImage = icon;
        dropdown.ListColor = _theme["Field"];
        dropdown.SelectedItemColor = _theme["Highlight"] with { A = 0.35f };
        // Icons repeat when there are more options than icons: with four icons, the option at
        // index 4 gets icon 0 again. The icon list must not be empty when there are options, as
        // the remainder would divide by zero.
        dropdown.AddOptions(options.Select((text, i) => new DropdownOption(text, icons[i % icons.Count])));
        return dropdown;
    }

    public ScrollRect ScrollView(GameObject parent, string name, IEnumerable<(string Text, Sprite Icon)> items, float height)
    {
        var frame = Panel(parent, name, "Track");
        Height(frame, height);
        var scroll = frame.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = frame.GameObject.CreateChild("Viewport").AddComponent<RectMask>().RectTransform;
        viewport.SetGeometry(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-8, -8));
        var content = viewport.GameObject.CreateChild("Content").AddComponent<RectTransform>();
        // Anchored to the top edge with the pivot there, so the content takes the viewport's width
        // and grows downwards. Its height starts at 0 and comes from the fitter below, which
        // follows the list: ten rows of 24 with gaps of 2 need 258.
        content.SetGeometry(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 2;
        list.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        foreach (var (text, icon) in items)
        {
            var row = Row(content.GameObject, text, 24, spacing: 6);
            // With both child controls off, the icon and label keep the SizeDelta set below and
            // need no LayoutElement.
            row.ChildControlWidth = false;
            row.ChildControlHeight = false;
            var image = row.GameObject.CreateChild("Icon").AddComponent<Image>();
            image.Sprite = icon;
            image.RectTransform.SizeDelta = new Vector2(22, 22);
            var label = Text(row.GameObject, "Label", text, 15);
            label.RectTransform.SizeDelta = new Vector2(220, 22);
        }
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }
}
