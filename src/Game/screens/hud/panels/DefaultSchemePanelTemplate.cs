/*
 * Builds the object tree of the scheme choice panel in code and hands the finished widgets to a
 * DefaultSchemePanel component. Register stores a callback under Path, and Build runs when that
 * callback is invoked with a root object. Build makes one fixed entry for the built-in program and
 * gives the panel SaveViewPrototype, a function that makes one further entry per call. Both kinds
 * of entry come from BuildEntry, which calls Look twice, for the normal and the selected
 * appearance.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>The program choice's look: the kind's icon and name, the built-in entry, then the saved schemes in a scroll list.</summary>
public static class DefaultSchemePanelTemplate
{
    public const string Path = "Templates/UI/Panels/DefaultSchemePanel";

    /// <summary>
    /// Shared by the built-in entry and the saved ones; SaveViewPrototype also derives its row step
    /// from Y, so a new height moves the rows too.
    /// </summary>
    private static readonly Vector2 EntrySize = new(500f, 56f);

    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root => Build(root, theme));

    private static void Build(GameObject root, UiTheme theme)
    {
        var panel = root.AddComponent<DefaultSchemePanel>();
        panel.Canvas = RootCanvas(root, theme, theme.SortingOrders.Panels);
        var blockerObject = Stretched(root, "Blocker");
        var blocker = blockerObject.AddComponent<Button>();
        blocker.TargetGraphic = Image(blockerObject, theme.Colors.Backdrop.ToColor().WithAlpha(0.7f), raycastTarget: true);
        panel.BlockerButton = blocker;
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(560f, 480f), theme, pivot: Center);
        panel.UnitIcon = Picture(box, "UnitIcon", TopLeft, new Vector2(24f, -18f), 48f);
        panel.UnitName = Text(box, "UnitName", TopLeft, new Vector2(86f, -22f), new Vector2(380f, 40f), theme.FontSizes.Title + 4f,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleLeft);
        panel.CloseButton = GlyphButton(box, "CloseButton", TopRight, new Vector2(-12f, -12f), 40f, theme, "×");
        var builtIn = BuildEntry(box, theme, "BuiltInEntry", new Vector2(30f, -84f));
        MenuWidgets.Localize(builtIn.NameText!, "HUD.BuiltInProgram");
        MenuWidgets.Localize(builtIn.NameSelectedText!, "HUD.BuiltInProgram");
        panel.BuiltInEntry = builtIn;
        // The built-in entry starts at -84 and is 56 high, so it ends at -140; the list starts 10
        // below it and ends at -460, inside the box's height of 480.
        var scrollObject = Child(box, "Scroll", TopLeft, TopLeft, new Vector2(30f, -150f), new Vector2(500f, 310f));
        scrollObject.AddComponent<RectMask>();
        var content = Child(scrollObject, "Content", TopLeft, TopLeft, Vector2.Zero, new Vector2(500f, 310f));
        var scroll = scrollObject.AddComponent<ScrollRect>();
        scroll.Content = content.GetComponent<RectTransform>();
        scroll.Horizontal = false;
        panel.Scroll = scroll;
        panel.ViewsParent = content;
        // The child count is read before BuildEntry adds the new child, so it equals the new row's
        // index: with a step of 56 + 8 = 64, the first three rows land at 0, -64 and -128.
        // Children of any other kind under the same parent would shift the rows.
        panel.SaveViewPrototype = parent => BuildEntry(parent, theme, "Save", new Vector2(0f, -(EntrySize.Y + 8f) * parent.Transform.ChildCount));
    }

    private static DefaultSaveView BuildEntry(GameObject parent, UiTheme theme, string name, Vector2 position)
    {
        var root = Child(parent, name, TopLeft, TopLeft, position, EntrySize);
        // The colour is clear because the two looks draw the visible box; this image exists to
        // receive the clicks for the whole entry.
        var back = Image(root, Sorvik.Engine.Rendering.Color.Clear, RoundedBox, raycastTarget: true);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = back;
        var view = root.AddComponent<DefaultSaveView>();
        view.ClickButton = button;
        view.Layout = Look(root, theme, "Layout", theme.Colors.Button.ToColor(), theme.Colors.Text.ToColor(), out var nameText, out var date);
        view.SelectedLayout = Look(root, theme, "SelectedLayout", theme.Colors.Accent.ToColor(), theme.Colors.Backdrop.ToColor(),
            out var nameSelected, out var dateSelected);
        view.NameText = nameText;
        view.NameSelectedText = nameSelected;
        view.DateText = date;
        view.DateSelectedText = dateSelected;
        // Comes last, once both looks and all four labels are assigned to the view.
        view.MakeDefault(false);
        return view;
    }

    private static GameObject Look(GameObject root, UiTheme theme, string name, Sorvik.Engine.Rendering.Color back,
        Sorvik.Engine.Rendering.Color text, out Label nameText, out Label dateText)
    {
        var look = Stretched(root, name);
        Image(look, back, RoundedBox);
        nameText = Text(look, "Name", TopLeft, new Vector2(16f, -4f), new Vector2(280f, 48f), theme.FontSizes.Body, text, TextAnchor.MiddleLeft);
        dateText = Text(look, "Date", TopRight, new Vector2(-16f, -4f), new Vector2(200f, 48f), theme.FontSizes.Body - 3f, text,
            TextAnchor.MiddleRight);
        return look;
    }
}
