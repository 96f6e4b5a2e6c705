namespace Sorvik.Runtime.Analytics;

/// <summary>Hands named analytics events to one destination (an SDK, the log, nowhere).</summary>
public interface IAnalyticsSender
{
    void Initialize(bool isLogEnable);

    void SendCustomEvent(string eventName);

    void SendCustomEvent(string eventName, CustomAnalyticsParameters parameters);
}
