namespace Sorvik.Runtime.Rating;

/// <summary>The per-level leaderboards of the backend.</summary>
public interface ILeaderboardController
{
    /// <summary>When the player is authorised, starts one leaderboard load per level.</summary>
    void LoadAllLeaderboards();

    /// <summary>Whether the level's board is loaded.</summary>
    bool HasLeaderboard(int level);

    /// <summary>The level's board; none while it is not loaded.</summary>
    LeaderboardModel? GetLeaderboard(int level);

    /// <summary>Whether any level's board is loaded.</summary>
    bool HasAny();
}
