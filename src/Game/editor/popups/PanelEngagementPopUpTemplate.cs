using System.Numerics;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>
/// The look of the engagement popup: a title and a description in a centred box, the wide proceed button below them,
/// a close cross above. The keys are set when the popup opens.
/// </summary>
public static class PanelEngagementPopUpTemplate
{
    public const string Path = "Templates/UI/Panels/PanelEngagementPopUp";

    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root =>
    {
        var panel = root.AddComponent<PanelEngagementPopUp>();
        panel.Canvas = PopupRoot(root, theme, theme.SortingOrders.Panels);
        var box = Box(root, "Box", Center, Vector2.Zero, new Vector2(660f, 360f), theme);
        panel.Rect = box.GetComponent<RectTransform>();
        panel.TitleText = Localize(Text(box, "Title", TopLeft, new Vector2(50f, -30f), new Vector2(560f, 50f), theme.FontSizes.Title,
            theme.Colors.Accent.ToColor(), TextAnchor.MiddleCenter), PanelEngagementPopUp.TitleKey);
        panel.DescriptionText = Localize(Text(box, "Description", TopLeft, new Vector2(40f, -95f), new Vector2(580f, 150f),
            theme.FontSizes.Body, theme.Colors.Text.ToColor(), TextAnchor.UpperCenter, wrap: true), PanelEngagementPopUp.DescriptionKey);
        panel.ProceedButton = TextButton(box, "ProceedButton", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(420f, 56f), theme, "",
            accent: true);
        panel.ProceedText = Localize(ButtonLabel(panel.ProceedButton), PanelEngagementPopUp.ProceedKey);
        panel.CloseButton = GlyphButton(box, "CloseButton", TopRight, new Vector2(-10f, -10f), 40f, theme, "×");
    });
}
