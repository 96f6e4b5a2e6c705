using Sorvik.Runtime.Analytics;

namespace Sorvik.Runtime.Settings;

/// <summary>Settings of the full analytics controller; not used while the offline controller is bound.</summary>
public sealed class AnalyticsSettings
{
    /// <summary>The name sent to the analytics service for each event type.</summary>
    public IReadOnlyDictionary<AnalyticEventType, string> AnalyticEventNames { get; init; } = new Dictionary<AnalyticEventType, string>();

    public bool IsLogEnabledInSenders { get; init; }

    /// <summary>The data-service key of the unique events already sent.</summary>
    public string SaveKey { get; init; } = "AnalyticsSave";
}
