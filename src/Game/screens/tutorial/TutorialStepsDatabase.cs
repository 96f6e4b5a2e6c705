/*
 * Indexes the asset's steps by id once, in the constructor; every lookup afterwards only reads
 * that dictionary.
 */
namespace Sorvik.Runtime.TutorialSystem;

public sealed class TutorialStepsDatabase : ITutorialStepsDatabase
{
    private readonly Dictionary<ETutorialStep, TutorialStepModel> _steps = [];

    /// <exception cref="InvalidOperationException">Two entries share an id.</exception>
    public TutorialStepsDatabase(TutorialStepsDatabaseAsset asset)
    {
        foreach (var step in asset.Steps)
        {
            // TryAdd refuses an id already present, so a duplicate stops construction instead of
            // one entry silently hiding the other.
            if (!_steps.TryAdd(step.Id, step))
                throw new InvalidOperationException($"Tutorial step {step.Id}: the steps database holds it twice.");
        }
    }

    public IReadOnlyDictionary<ETutorialStep, TutorialStepModel> All => _steps;

    public bool Has(ETutorialStep step) => _steps.ContainsKey(step);

    /// <summary>
    /// Gives null, not an exception, for an id the asset does not list.
    /// </summary>
    public TutorialStepModel? Get(ETutorialStep step) => _steps.GetValueOrDefault(step);
}
