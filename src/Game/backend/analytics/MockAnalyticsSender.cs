/*
 * Implements IAnalyticsSender with empty bodies, so an event handed to it ends there without a log
 * entry.
 */
namespace Sorvik.Runtime.Analytics;

/// <summary>The sender that sends nowhere.</summary>
public sealed class MockAnalyticsSender : IAnalyticsSender
{
    public void Initialize(bool isLogEnable)
    {
    }

    public void SendCustomEvent(string eventName)
    {
    }

    public void SendCustomEvent(string eventName, CustomAnalyticsParameters parameters)
    {
    }
}
