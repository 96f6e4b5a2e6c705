/*
 * Registers under Path a builder that puts a PanelInputPopUp on the root, lays its widgets out in
 * a 600 by 280 box and assigns them to the panel. The title, the field and both buttons must be
 * set, because the panel's Subscribe requires them.
 */
using System.Numerics;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>The look of the input popup: the prompt, one field, the confirm button and a close cross.</summary>
public static class PanelInputPopUpTemplate
{
    public const string Path = "Templates/UI/Panels/PanelInputPopUp";

    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root =>
    {
        var panel = root.AddComponent<PanelInputPopUp>();
        panel.Canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(600f, 280f), theme);
        panel.TitleText = Text(box, "Title", TopLeft, new Vector2(40f, -30f), new Vector2(520f, 70f), theme.FontSizes.Title,
            theme.Colors.Text.ToColor(), TextAnchor.MiddleCenter, wrap: true);
        // An offset of 40 on the left plus a width of 520 leaves 40 of the box's 600 on the right,
        // in line with the title.
        var fieldObject = Child(box, "InputField", TopLeft, TopLeft, new Vector2(40f, -115f), new Vector2(520f, 56f));
        var back = Image(fieldObject, theme.Colors.Button.ToColor(), RoundedBox, raycastTarget: true);
        var field = fieldObject.AddComponent<InputField>();
        // The field uses its own background image, which takes raycasts, as its target graphic.
        field.TargetGraphic = back;
        field.TextComponent = Label(Stretched(fieldObject, "Text"), theme.FontSizes.Body, theme.Colors.Text.ToColor(), TextAnchor.MiddleLeft);
        panel.Input = field;
        panel.ConfirmButton = TextButton(box, "ConfirmButton", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(220f, 52f), theme,
            "Common.Ok", accent: true);
        panel.CloseButton = GlyphButton(box, "CloseButton", TopRight, new Vector2(-10f, -10f), 40f, theme, "×");
    });
}
