/*
 * Satisfies IAnalyticsController with empty methods, so callers can report events while nothing is
 * sent, no parameters are added and no unique event is recorded.
 */
namespace Sorvik.Runtime.Analytics;

/// <summary>The offline analytics controller: every event is dropped.</summary>
public sealed class MockAnalyticsController : IAnalyticsController
{
    public void TrySendUniqueCustomEvent(AnalyticEventType eventType)
    {
    }

    public void SendCustomEvent(AnalyticEventType eventType, bool addCommonParams)
    {
    }

    public void SendCustomEvent(AnalyticEventType eventType, CustomAnalyticsParameters parameters, bool addCommonParams)
    {
    }
}
