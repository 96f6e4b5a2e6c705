using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Rating;

namespace Sorvik.Runtime.Battle;

/// <summary>Where the battle's course is told: analytics, the leaderboard, and the backend's activity records with their contexts.</summary>
public sealed class BattleReports(IAnalyticsController analytics, ILeaderboardController leaderboard, IBackendRequestsWrapper backend,
    IContextProvider contextProvider)
{
    public IAnalyticsController Analytics { get; } = analytics;

    public ILeaderboardController Leaderboard { get; } = leaderboard;

    public IBackendRequestsWrapper Backend { get; } = backend;

    public IContextProvider ContextProvider { get; } = contextProvider;
}
