namespace Sorvik.Runtime.Rating;

/// <summary>The per-level leaderboards of the backend.</summary>
public interface ILeaderboardController
{
    /// <summary>When the player is authorised, starts one leaderboard load per level.</summary>
    void LoadAllLeaderboards();
}
