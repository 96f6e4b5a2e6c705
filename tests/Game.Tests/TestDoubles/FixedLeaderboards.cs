using Sorvik.Runtime.Rating;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>Leaderboards a test lays out per level; counts the reloads asked for.</summary>
public sealed class FixedLeaderboards : ILeaderboardController
{
    public Dictionary<int, LeaderboardModel> Boards { get; } = [];

    public int Loads { get; private set; }

    /// <summary>A board of <paramref name="players"/> players, best first, the one at <paramref name="local"/> being this player.</summary>
    public static LeaderboardModel Board(int players, int local, int? rank)
    {
        var model = new LeaderboardModel();
        for (var i = 0; i < players; i++)
            model.Players.Add(new PlayerScoreModel { UserId = $"player{i:D4}", Scores = 10_000 - 10 * i, Rank = i + 1 });
        model.CurrentPlayer = new PlayerScoreModel { UserId = $"player{local:D4}", Scores = 10_000 - 10 * local, Rank = rank };
        return model;
    }

    public void LoadAllLeaderboards() => Loads++;

    public bool HasLeaderboard(int level) => Boards.ContainsKey(level);

    public LeaderboardModel? GetLeaderboard(int level) => Boards.GetValueOrDefault(level);

    public void SendCurrentScore()
    {
    }

    public bool HasAny() => Boards.Count > 0;
}
