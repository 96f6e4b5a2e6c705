namespace Sorvik.Runtime.Analytics;

/// <summary>The analytics controller the installer binds.</summary>
public enum AnalyticsControllerChoice
{
    /// <summary>Every event is dropped; what the game ships with.</summary>
    Offline = 0,

    /// <summary><see cref="AnalyticsController"/> with the sender that writes each event to the log.</summary>
    Log = 1,
}
