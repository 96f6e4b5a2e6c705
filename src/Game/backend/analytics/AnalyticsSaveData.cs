using Kestum.DataService;

namespace Sorvik.Runtime.Analytics;

/// <summary>The unique analytics events already sent on this installation, in the order sent.</summary>
[SaveRecord]
public sealed class AnalyticsSaveData
{
    public List<AnalyticEventType> SavedEvents = [];
}
