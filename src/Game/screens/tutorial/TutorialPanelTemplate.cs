using System.Numerics;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.MenuWidgets;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>
/// The looks of the three tutorial panels: a wide box along the bottom edge with the narrator's portrait on the left,
/// name and message beside it, the action button (and the instruction button) on the right.
/// </summary>
public static class TutorialPanelTemplate
{
    public const string Path = "Templates/UI/Panels/TutorialPanel";
    public const string EditorInstructionPath = "Templates/UI/Panels/TutorialEditorInstructionPanel";
    public const string FeedbackPath = "Templates/UI/Panels/GiveFeedbackTutorialPanel";

    private const float Width = 980f;
    private const float Height = 190f;
    private const float MessageWidth = 640f;

    public static void Register(TemplateRegistry templates, UiTheme theme)
    {
        templates.Register(Path, root => Build(root.AddComponent<TutorialPanel>(), theme));
        templates.Register(EditorInstructionPath, root =>
        {
            var panel = root.AddComponent<TutorialEditorInstructionPanel>();
            panel.InstructionButton = Build(panel, theme, "TutorialPanel.OpenManual");
        });
        templates.Register(FeedbackPath, root =>
        {
            var panel = root.AddComponent<GiveFeedbackTutorialPanel>();
            panel.InstructionButton = Build(panel, theme, "TutorialPanel.GiveFeedback");
        });
    }

    private static Button? Build(TutorialPanel panel, UiTheme theme, string? instructionKey = null)
    {
        var root = panel.GameObject;
        panel.Canvas = RootCanvas(root, theme, theme.SortingOrders.TutorialPanels);
        // Clear, but it takes the pointer: the screen below waits while the bear speaks.
        Image(Stretched(root, "Blocker"), theme.Colors.Blocker.ToColor(), raycastTarget: true);
        var box = Box(root, "Box", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(Width, Height), theme, new Vector2(0.5f, 0f));
        panel.NarratorImage = Picture(box, "Narrator", new Vector2(0f, 0.5f), new Vector2(20f, 0f), 150f, new Vector2(0f, 0.5f));
        var block = Child(box, "MessageBlock", TopLeft, TopLeft, new Vector2(186f, -16f), new Vector2(MessageWidth, Height - 32f));
        panel.MessageBlock = block.GetComponent<RectTransform>();
        panel.NarratorName = Text(block, "NarratorName", TopLeft, Vector2.Zero, new Vector2(MessageWidth, 30f), theme.FontSizes.Title,
            theme.Colors.Accent.ToColor(), TextAnchor.UpperLeft);
        var message = Text(block, "Message", TopLeft, new Vector2(0f, -36f), new Vector2(MessageWidth, Height - 68f), theme.FontSizes.Body,
            theme.Colors.Text.ToColor(), TextAnchor.UpperLeft);
        // The panel puts the line feeds in itself; wrapping stays on for text without word breaks (Chinese).
        message.Wrap = true;
        panel.MessageText = message;
        panel.PreferredLineWidth = (int)(MessageWidth * 0.92f);
        panel.ActionButton = TextButton(box, "ActionButton", BottomRight, new Vector2(-16f, 16f), new Vector2(120f, 44f), theme,
            "TutorialPanel.Next", BottomRight, accent: true);
        return instructionKey is null
            ? null
            : TextButton(box, "InstructionButton", TopRight, new Vector2(-16f, -16f), new Vector2(120f, 44f), theme, instructionKey, TopRight);
    }
}
