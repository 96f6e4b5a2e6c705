using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Editor.Window;

/// <summary>Where the editor's visits are told: analytics, the counters, and the backend's activity records with their contexts.</summary>
public sealed class EditorReports(IAnalyticsController analytics, IStatistics statistics, IBackendRequestsWrapper backend, IContextProvider contexts)
{
    public IAnalyticsController Analytics { get; } = analytics;

    public IStatistics Statistics { get; } = statistics;

    public IBackendRequestsWrapper Backend { get; } = backend;

    public IContextProvider Contexts { get; } = contexts;
}
