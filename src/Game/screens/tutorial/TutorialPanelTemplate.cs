using System.Numerics;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>
/// The looks of the three tutorial panels: a shade over the screen and a box in the middle band of the screen, right of
/// the selected robot's panel and left of the bear's ability buttons, clear of the HUD's top row and the shop, with the
/// narrator's portrait on the left, name and message beside it, the action button (and the instruction button) on the
/// right. A control the step points at is drawn above the shade (see <see cref="TutorialSpotlight"/>).
/// </summary>
public static class TutorialPanelTemplate
{
    public const string Path = "Templates/UI/Panels/TutorialPanel";
    public const string EditorInstructionPath = "Templates/UI/Panels/TutorialEditorInstructionPanel";
    public const string FeedbackPath = "Templates/UI/Panels/GiveFeedbackTutorialPanel";

    private const float Width = 780f;
    private const float Height = 220f;
    private const float MessageWidth = 570f;
    // The message stays above the row of buttons along the box's bottom edge.
    private const float ButtonRow = 66f;
    // The box's centre right of the screen's: the selected robot's panel ends at 356, the ability buttons begin at 1180.
    private const float CentreOffsetX = 128f;
    private const float ShadeAlpha = 0.45f;

    public static void Register(TemplateRegistry templates, UiTheme theme)
    {
        templates.Register(Path, root => Build(root.AddComponent<TutorialPanel>(), theme));
        templates.Register(EditorInstructionPath, root =>
        {
            var panel = root.AddComponent<TutorialEditorInstructionPanel>();
            panel.InstructionButton = Build(panel, theme, "TutorialPanel.OpenManual")!;
        });
        templates.Register(FeedbackPath, root =>
        {
            var panel = root.AddComponent<GiveFeedbackTutorialPanel>();
            panel.InstructionButton = Build(panel, theme, "TutorialPanel.GiveFeedback")!;
        });
    }

    private static Button? Build(TutorialPanel panel, UiTheme theme, string? instructionKey = null)
    {
        var root = panel.GameObject;
        panel.Canvas = RootCanvas(root, theme, theme.SortingOrders.TutorialPanels);
        // The shade takes the pointer: the screen below waits while the bear speaks, and a click skips the typing.
        var shade = Stretched(root, "Blocker");
        Image(shade, theme.Colors.Backdrop.ToColor().WithAlpha(ShadeAlpha), raycastTarget: true);
        panel.ShadeButton = shade.AddComponent<Button>();
        var box = Box(root, "Box", new Vector2(0.5f, 0.5f), new Vector2(CentreOffsetX, 0f), new Vector2(Width, Height), theme, new Vector2(0.5f, 0.5f));
        panel.NarratorImage = Picture(box, "Narrator", new Vector2(0f, 0.5f), new Vector2(20f, 0f), 150f, new Vector2(0f, 0.5f));
        var block = Child(box, "MessageBlock", TopLeft, TopLeft, new Vector2(186f, -16f), new Vector2(MessageWidth, Height - 32f));
        panel.MessageBlock = block.GetComponent<RectTransform>()!;
        panel.NarratorName = Text(block, "NarratorName", TopLeft, Vector2.Zero, new Vector2(MessageWidth, 30f), theme.FontSizes.Title,
            theme.Colors.Accent.ToColor(), TextAnchor.UpperLeft);
        var message = Text(block, "Message", TopLeft, new Vector2(0f, -36f), new Vector2(MessageWidth, Height - 68f - ButtonRow), theme.FontSizes.Body,
            theme.Colors.Text.ToColor(), TextAnchor.UpperLeft);
        // The panel puts the line feeds in itself; wrapping stays on for text without word breaks (Chinese).
        message.Wrap = true;
        panel.MessageText = message;
        panel.PreferredLineWidth = (int)(MessageWidth * 0.92f);
        panel.ActionButton = TextButton(box, "ActionButton", BottomRight, new Vector2(-16f, 16f), new Vector2(120f, 44f), theme,
            "TutorialPanel.Next", BottomRight, accent: true);
        return instructionKey is null
            ? null
            : TextButton(box, "InstructionButton", BottomRight, new Vector2(-148f, 16f), new Vector2(160f, 44f), theme, instructionKey, BottomRight);
    }
}
