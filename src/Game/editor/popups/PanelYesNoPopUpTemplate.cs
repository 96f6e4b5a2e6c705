/*
 * Registers under Path a builder that creates the question popup's widgets and hands them to its
 * PanelYesNoPopUp. Rect and the four widgets must be assigned, because Subscribe requires them.
 */
using System.Numerics;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>The look of the question popup: the question in a centred box, no and yes below it, a close cross above.</summary>
public static class PanelYesNoPopUpTemplate
{
    public const string Path = "Templates/UI/Panels/PanelYesNoPopUp";

    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root =>
    {
        var panel = root.AddComponent<PanelYesNoPopUp>();
        panel.Canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(600f, 280f), theme);
        // Open rebuilds the layout from this rect, so it is the box's and not the root's.
        panel.Rect = box.GetComponent<RectTransform>()!;
        panel.TitleText = Text(box, "Title", TopLeft, new Vector2(40f, -40f), new Vector2(520f, 130f), theme.FontSizes.Title,
            theme.Colors.Text.ToColor(), TextAnchor.MiddleCenter, wrap: true);
        // Each answer button is 220 wide and 50 in from its side, so no ends at 270, yes starts at
        // 330 and 60 stays free between them.
        panel.NoButton = TextButton(box, "NoButton", BottomLeft, new Vector2(50f, 30f), new Vector2(220f, 52f), theme, "Common.No");
        panel.YesButton = TextButton(box, "YesButton", BottomRight, new Vector2(-50f, 30f), new Vector2(220f, 52f), theme, "Common.Yes",
            accent: true);
        panel.CloseButton = GlyphButton(box, "CloseButton", TopRight, new Vector2(-10f, -10f), 40f, theme, "×");
    });
}
