namespace Sorvik.Runtime.Statistics;

/// <summary>Whole-number counters by name: persistent ones that survive restarts, and session ones for one run.</summary>
public interface IStatistics
{
    /// <summary>The persistent counter, 0 when it was never counted.</summary>
    int GetValue(string key);

    /// <summary>Adds 1 to the persistent counter (made at 0), saves every counter and returns the new value.</summary>
    int Increment(string key);

    /// <summary>The session counter, 0 when it was never counted.</summary>
    int GetSessionValue(string key);

    /// <summary>Adds 1 to the session counter (made at 0) and returns the new value; nothing is written.</summary>
    int IncrementSession(string key);

    /// <summary>Sets an existing session counter to 0; an absent one stays absent.</summary>
    void ResetSession(string key);
}
