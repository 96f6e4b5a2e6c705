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

    /// <summary>Hands the current level's score to its board; only a level's controller can, and only for an authorised player.</summary>
    void SendCurrentScore();

    /// <summary>Whether any level's board is loaded.</summary>
    bool HasAny();
}
