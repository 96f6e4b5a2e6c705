using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.TutorialSystem;

/// <summary>
/// Shows each tutorial step at most once per player, one at a time, as narrated messages; the completed steps are
/// kept in the save store under "TutorialSteps".
/// </summary>
/// <remarks>Main thread only. One controller per scene container; the scenes share the completed steps through the store.</remarks>
public interface ITutorialController
{
    /// <summary>A shown step begins: after its delay, before its first panel.</summary>
    event Action<ETutorialStep>? OnStepStarted;

    /// <summary>Raised by every <see cref="FinishStep"/>, also for steps that showed no panel.</summary>
    event Action<ETutorialStep>? OnStepFinished;

    bool IsCompleted(ETutorialStep step);

    /// <summary>
    /// Asks for a step: false when it is completed, another runs, its previous step is not done, or it is inactive
    /// (then it is recorded as completed); neither callback ever runs for a refused request.
    /// </summary>
    /// <param name="delay">Seconds of game time before the first message.</param>
    /// <param name="beforePanelOpen">Runs once, just before the first panel.</param>
    /// <param name="onCompleted">Runs once, after the last panel closed and the step is recorded.</param>
    bool TryShow(ETutorialStep step, float delay, Action? beforePanelOpen = null, Action? onCompleted = null);

    /// <summary>Records the step, raises <see cref="OnStepFinished"/> (also when it was completed already) and saves.</summary>
    void FinishStep(ETutorialStep step);

    void ResetProgress();

    void ResetStep(ETutorialStep step);

    /// <summary>Sets the bear and look that narrate the following panels.</summary>
    void GetBear(BearGender gender, BearID bear);
}
