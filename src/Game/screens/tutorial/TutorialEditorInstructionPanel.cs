using System.Collections;
using Sorvik.Runtime.UI.Onboarding;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>A tutorial panel whose instruction button, shown once the message is typed, opens the manual.</summary>
public sealed class TutorialEditorInstructionPanel : InstructionTutorialPanel
{
    protected override void OnInstructionClick()
    {
        Close();
        StartRoutine(OpenManualNextFrame());
    }

    // A frame later, so the manual opens above whatever the closing message let through (the editor).
    private IEnumerator OpenManualNextFrame()
    {
        yield return null;
        WindowsService.Open<DocumentationWindow>();
    }
}
