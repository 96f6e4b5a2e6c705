namespace Sorvik.Runtime.TutorialSystem;

/// <summary>The debug panel's way in: a step shown without any check.</summary>
public interface IDebugTutorialController
{
    void ShowStepUnchecked(ETutorialStep step, float delay, Action? beforePanelOpen = null, Action? onCompleted = null);
}
