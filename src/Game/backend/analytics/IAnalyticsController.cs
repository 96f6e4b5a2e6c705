namespace Sorvik.Runtime.Analytics;

/// <summary>Reports analytics events by type to every bound sender.</summary>
public interface IAnalyticsController
{
    /// <summary>Sends the event once per installation.</summary>
    void TrySendUniqueCustomEvent(AnalyticEventType eventType);

    void SendCustomEvent(AnalyticEventType eventType, bool addCommonParams);

    void SendCustomEvent(AnalyticEventType eventType, CustomAnalyticsParameters parameters, bool addCommonParams);
}
