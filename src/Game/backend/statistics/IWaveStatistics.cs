namespace Sorvik.Runtime.Statistics;

/// <summary>The player's and the units' counters of the current wave.</summary>
// Only what the bear's abilities count so far; the wave records and their history come with the wave statistics.
public interface IWaveStatistics
{
    /// <summary>Adds the value to the player counter of the current wave.</summary>
    void Add(PlayerStats stat, float value);
}
