using Sorvik.Runtime.Analytics;

namespace Sorvik.Runtime.Settings;

/// <summary>Which analytics controller is bound, and the settings of the full one.</summary>
public sealed class AnalyticsSettings
{
    /// <summary>The controller the analytics installer binds; the shipped game drops every event.</summary>
    public AnalyticsControllerChoice Controller { get; init; } = AnalyticsControllerChoice.Offline;

    /// <summary>The name sent to the analytics service for each event type.</summary>
    public IReadOnlyDictionary<AnalyticEventType, string> AnalyticEventNames { get; init; } = new Dictionary<AnalyticEventType, string>();

    public bool IsLogEnabledInSenders { get; init; }

    /// <summary>The data-service key of the unique events already sent.</summary>
    public string SaveKey { get; init; } = "AnalyticsSave";
}
