using Sorvik.Runtime.Rating;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// The boards of the menu-cards run: the backend sends no leaderboards, so the run lays out two of its own, a full
/// board of 120 players with this player 31st and a board of three with this player second.
/// </summary>
internal sealed class ScriptedLeaderboards : ILeaderboardController
{
    private readonly Dictionary<int, LeaderboardModel> _boards = new()
    {
        [0] = Board(120, local: 30),
        [1] = Board(3, local: 1),
    };

    public int Loads { get; private set; }

    public void LoadAllLeaderboards() => Loads++;

    public bool HasLeaderboard(int level) => _boards.ContainsKey(level);

    public LeaderboardModel? GetLeaderboard(int level) => _boards.GetValueOrDefault(level);

    public void SendCurrentScore()
    {
    }

    public bool HasAny() => _boards.Count > 0;

    private static LeaderboardModel Board(int players, int local)
    {
        var model = new LeaderboardModel();
        for (var i = 0; i < players; i++)
            model.Players.Add(new PlayerScoreModel { UserId = $"{(i * 7919 + 104729):x8}", Scores = 48_000 - 350 * i, Rank = i + 1 });
        model.CurrentPlayer = new PlayerScoreModel { UserId = model.Players[local].UserId, Scores = model.Players[local].Scores, Rank = local + 1 };
        return model;
    }
}
