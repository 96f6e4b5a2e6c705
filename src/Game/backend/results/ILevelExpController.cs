namespace Sorvik.Runtime.GameResults;

/// <summary>The end-of-level results: match result, the bears' experience, the best scores and the statistics window.</summary>
public interface ILevelExpController
{
    /// <summary>Starts the results process and returns at once.</summary>
    void FinalizeResults();
}
