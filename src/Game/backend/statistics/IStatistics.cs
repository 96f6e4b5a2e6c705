namespace Sorvik.Runtime.Statistics;

/// <summary>Whole-number counters by name that survive restarts in the save store.</summary>
public interface IStatistics
{
    /// <summary>Adds 1 to the counter (made at 0), saves every counter and returns the new value.</summary>
    int Increment(string key);

    /// <summary>Adds 1 to the counter of this run (made at 0) and returns the new value; nothing is written.</summary>
    int IncrementSession(string key);
}
