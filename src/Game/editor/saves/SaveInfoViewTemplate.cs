using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.Editor.Saves;

/// <summary>
/// The look of a save row (the unit type's icon, the name, the date and a delete cross), and the parts both saves
/// panels are drawn with: the titled box, the list box they put their rows in and the close cross.
/// </summary>
public static class SaveInfoViewTemplate
{
    public const string Path = "Templates/UI/Panels/SaveInfoView";

    public static readonly Vector2 RowSize = new(680f, 64f);

    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root => Build(root, theme));

    /// <summary>A saves panel's box over the dimmed screen below, with the panel's title along its top left.</summary>
    public static GameObject PanelBox(GameObject root, UiTheme theme, string titleKey, float titleWidth, out Canvas canvas)
    {
        canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(760f, 600f), theme);
        Text(box, "Title", TopLeft, new Vector2(40f, -20f), new Vector2(titleWidth, 56f), theme.FontSizes.Title, theme.Colors.Text.ToColor(),
            TextAnchor.MiddleLeft, titleKey);
        return box;
    }

    /// <summary>The close cross at a saves panel box's top right corner.</summary>
    public static Button CloseCross(GameObject box, UiTheme theme) =>
        GlyphButton(box, "CloseButton", TopRight, new Vector2(-14f, -14f), 44f, theme, "×");

    /// <summary>A scrolling list filling a saves panel's box under its title; gives the rows' parent.</summary>
    public static RectTransform List(GameObject box, UiTheme theme, out ScrollRect scroll)
    {
        var position = new Vector2(20f, -90f);
        var size = new Vector2(720f, 490f);
        return StackRows(ScrollArea(box, position, size, theme, "Rows", out scroll), 8f);
    }

    private static void Build(GameObject root, UiTheme theme)
    {
        root.AddComponent<RectTransform>().SetGeometry(Center, Center, Center, Vector2.Zero, RowSize);
        var background = Image(root, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var view = root.AddComponent<SaveInfoView>();
        view.ClickButton = root.AddComponent<Button>();
        view.ClickButton.TargetGraphic = background;
        view.AvailableLook = Look(root, "Available", theme, theme.Colors.Text.ToColor(), out var icon, out var name, out var date);
        view.AvailableIcon = icon;
        view.AvailableName = name;
        view.AvailableDate = date;
        view.NotAvailableLook = Look(root, "NotAvailable", theme, theme.Colors.MutedText.ToColor(), out icon, out name, out date);
        view.NotAvailableIcon = icon;
        view.NotAvailableName = name;
        view.NotAvailableDate = date;
        view.DeleteButton = GlyphButton(root, "DeleteButton", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), 44f, theme, "×");
        var hover = root.AddComponent<SaveSpriteSwitch>();
        hover.Images.Add(background);
        hover.OverrideSprites.Add(RoundedBox);
    }

    private static GameObject Look(GameObject root, string lookName, UiTheme theme, Color textColor, out Image icon,
        out Label name, out Label date)
    {
        var look = Stretched(root, lookName);
        icon = Image(Child(look, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(44f, 44f)),
            Color.White);
        name = Label(Child(look, "Name", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(68f, 0f), new Vector2(330f, 52f)),
            theme.FontSizes.Body, textColor, TextAnchor.MiddleLeft);
        date = Label(Child(look, "Date", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-66f, 0f), new Vector2(230f, 52f)),
            theme.FontSizes.Body, theme.Colors.MutedText.ToColor(), TextAnchor.MiddleRight);
        return look;
    }
}
