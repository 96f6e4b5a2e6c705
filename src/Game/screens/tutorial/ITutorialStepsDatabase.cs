namespace Sorvik.Runtime.TutorialSystem;

/// <summary>The tutorial's steps by id.</summary>
public interface ITutorialStepsDatabase
{
    /// <summary>Every entry, in the order of the asset.</summary>
    IReadOnlyDictionary<ETutorialStep, TutorialStepModel> All { get; }

    bool Has(ETutorialStep step);

    /// <summary>The entry; none when the step has none.</summary>
    TutorialStepModel? Get(ETutorialStep step);
}
