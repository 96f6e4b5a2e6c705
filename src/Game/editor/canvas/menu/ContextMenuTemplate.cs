/*
 * Registers the three templates a ContextMenu is built from: the menu root, a column and an entry.
 * The root hands the paths of the other two to its ContextMenu, which instantiates a column under
 * itself, fills the column's Content with entries, and hangs further columns from an entry's
 * SubContext object. Register has to run before any of these paths is instantiated.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Quenvar;

/// <summary>
/// The context menu's look: a point the columns hang from, a column that grows with its entries, and an entry with its
/// name, a "›" when it opens a further column, and the place that column opens, beside the entry's right edge.
/// </summary>
public static class ContextMenuTemplate
{
    public const string Path = "Templates/UI/Canvas/ContextMenu";
    public const string ColumnPath = "Templates/UI/Canvas/ContextMenuColumn";
    public const string ItemPath = "Templates/UI/Canvas/ContextMenuItem";

    public const float ItemWidth = 240f;
    public const float ItemHeight = 44f;
    private const float Padding = 4f;

    public static void Register(TemplateRegistry templates, UiTheme theme)
    {
        templates.Register(Path, root =>
        {
            // The rectangle has no size of its own: it is only the point that ContextMenu.Show
            // moves and the first column hangs from.
            root.AddComponent<RectTransform>().SetGeometry(Center, Center, Center, Vector2.Zero, Vector2.Zero);
            var menu = root.AddComponent<ContextMenu>();
            menu.ContextContainerTemplate = ColumnPath;
            menu.ContextItemTemplate = ItemPath;
        });
        templates.Register(ColumnPath, root => BuildColumn(root, theme));
        templates.Register(ItemPath, root => BuildItem(root, theme));
    }

    private static void BuildColumn(GameObject root, UiTheme theme)
    {
        // Hangs from the top left at the point it opens at; its height follows its entries.
        var rect = root.AddComponent<RectTransform>();
        // The width is 240 + 2 * 4 = 248, so an entry keeps its full 240 between the paddings. The
        // height of 0 is only a start, replaced by the size fitter below.
        rect.SetGeometry(MenuWidgets.TopLeft, MenuWidgets.TopLeft, MenuWidgets.TopLeft, Vector2.Zero, new Vector2(ItemWidth + 2f * Padding, 0f));
        Image(root, theme.Colors.Panel.ToColor(), RoundedBox, raycastTarget: true);
        var group = root.AddComponent<VerticalLayoutGroup>();
        group.Padding = RectOffset.All(Padding);
        group.Spacing = 2f;
        group.ChildForceExpandHeight = false;
        // The height comes from the entries' preferred heights: three entries take 3 * 44, plus
        // two gaps of 2 and two paddings of 4, which is 144.
        root.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var column = root.AddComponent<ContextContainer>();
        // Entries are instantiated under Content, so it must be the object that carries the layout
        // group.
        column.Content = rect;
    }

    private static void BuildItem(GameObject root, UiTheme theme)
    {
        root.AddComponent<RectTransform>().SetGeometry(MenuWidgets.TopLeft, MenuWidgets.TopLeft, MenuWidgets.TopLeft, Vector2.Zero,
            new Vector2(ItemWidth, ItemHeight));
        root.AddComponent<LayoutElement>().PreferredHeight = ItemHeight;
        var background = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var button = root.AddComponent<Sorvik.Engine.UI.Widgets.Button>();
        button.TargetGraphic = background;
        var item = root.AddComponent<ContextItem>();
        item.Button = button;
        // The label runs from 14 to 204 and the arrow from 204 to 228, so a long name has to stay
        // within 190 to keep clear of the arrow.
        item.NameText = Text(root, "Name", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(ItemWidth - 50f, ItemHeight),
            theme.FontSizes.Body, theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft, pivot: new Vector2(0f, 0.5f));
        var arrow = Text(root, "SubContextIcon", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(24f, ItemHeight),
            theme.FontSizes.Title, theme.Colors.Text.ToColor(), TextAnchor.MiddleCenter, pivot: new Vector2(1f, 0.5f));
        arrow.Text = "›";
        item.SubContextIcon = arrow.GameObject;
        // The offset of 8 crosses this column's padding of 4 and leaves a gap of 4. Raising the
        // child column by 4 offsets its own top padding, which puts its first entry level with
        // this one.
        item.SubContextTransform = Child(root, "SubContext", MenuWidgets.TopRight, MenuWidgets.TopLeft, new Vector2(2f * Padding, Padding),
            Vector2.Zero).GetComponent<RectTransform>()!;
    }
}
