/*
 * Answers leaderboard queries as if no board had loaded, so the rating debug page draws none; its
 * one effect is the notice announced on construction.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Container;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Rating;

/// <summary>Stand-in for the leaderboard controller: loads nothing.</summary>
public sealed class StandInLeaderboardController : ILeaderboardController, IInitializable, IDisposable
{
    public StandInLeaderboardController(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInLeaderboardController), "the leaderboard controller (no leaderboards)");

    public void LoadAllLeaderboards()
    {
    }

    public bool HasLeaderboard(int level) => false;

    /// <summary>
    /// Null agrees with HasLeaderboard; unlike LeaderboardController, this logs no error for an
    /// unknown level.
    /// </summary>
    public LeaderboardModel? GetLeaderboard(int level) => null;

    public bool HasAny() => false;

    public void Initialize()
    {
    }

    public void Dispose()
    {
    }
}
