using System.Collections;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Onboarding;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>A tutorial panel whose instruction button, shown once the message is typed, opens the manual.</summary>
public sealed class TutorialEditorInstructionPanel : TutorialPanel
{
    public Button? InstructionButton { get; set; }

    public override void Subscribe()
    {
        base.Subscribe();
        InstructionButton!.OnClick.AddListener(OnInstructionClick);
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        InstructionButton!.OnClick.RemoveAllListeners();
    }

    public override void Open()
    {
        InstructionButton!.GameObject.SetActive(false);
        base.Open();
    }

    public override void OnShowAnimationFinished()
    {
        base.OnShowAnimationFinished();
        InstructionButton!.GameObject.SetActive(true);
    }

    private void OnInstructionClick()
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
