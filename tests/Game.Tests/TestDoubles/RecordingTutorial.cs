using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.TutorialSystem;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>
/// A tutorial that shows nothing: it records what is asked, says a step is completed when the test says so, and
/// answers <see cref="TryShow"/> with <see cref="Shows"/>; a shown step's callbacks wait for <see cref="Complete"/>.
/// The test raises a step's start and finish itself (<see cref="RaiseStarted"/>, <see cref="RaiseFinished"/>).
/// </summary>
internal sealed class RecordingTutorial : ITutorialController
{
    private readonly Dictionary<ETutorialStep, Action?> _pending = [];

    public event Action<ETutorialStep>? OnStepStarted;

    public event Action<ETutorialStep>? OnStepFinished;

    public HashSet<ETutorialStep> Completed { get; } = [];

    public List<string> Calls { get; } = [];

    /// <summary>What <see cref="TryShow"/> answers for a step that is not completed.</summary>
    public bool Shows { get; set; }

    /// <summary>Every step counts as completed: nothing is offered.</summary>
    public bool AllCompleted { get; set; }

    public bool IsCompleted(ETutorialStep step) => AllCompleted || Completed.Contains(step);

    public bool TryShow(ETutorialStep step, float delay, Action? beforePanelOpen = null, Action? onCompleted = null)
    {
        Calls.Add(FormattableString.Invariant($"show {step} {delay}"));
        if (IsCompleted(step) || !Shows)
            return false;
        beforePanelOpen?.Invoke();
        _pending[step] = onCompleted;
        return true;
    }

    /// <summary>The shown step is done: recorded as completed, then its completion callback runs.</summary>
    public void Complete(ETutorialStep step)
    {
        Completed.Add(step);
        if (_pending.Remove(step, out var onCompleted))
            onCompleted?.Invoke();
    }

    public void RaiseStarted(ETutorialStep step) => OnStepStarted?.Invoke(step);

    public void RaiseFinished(ETutorialStep step) => OnStepFinished?.Invoke(step);

    public void FinishStep(ETutorialStep step)
    {
        Calls.Add("finish " + step);
        Completed.Add(step);
    }

    public void ResetProgress() => Completed.Clear();

    public void ResetStep(ETutorialStep step) => Completed.Remove(step);

    public void GetBear(BearGender gender, BearID bear)
    {
    }
}
