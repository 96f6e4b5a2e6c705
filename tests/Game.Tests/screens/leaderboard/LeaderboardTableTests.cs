/*
 * Tests the table's row data, error logging and reload limit directly, with no game or panel
 * running. Model builds a board, Show turns it into a hundred rows and a pinned user row, and
 * LogCapture collects the errors logged on the way.
 */
using Kestum.LogService;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.UI.Panels;

namespace Sorvik.Runtime.Tests.Screens.Leaderboard;

public sealed class LeaderboardTableTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly LeaderboardTable _table = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void ThreePlayers_TheLocalSecond_FillThreeRows_AndLeaveTheOthersEmptyWithTheirPlaces()
    {
        _table.Show(Model(3, local: 1, rank: 2), "#");

        Assert.Equal([false, true, false], _table.Rows.Take(3).Select(r => r.IsLocalPlayer));
        Assert.Equal(1, _table.LocalRowIndex);
        Assert.All(_table.Rows.Skip(3), r => Assert.Equal(("", "", false), (r.Id, r.Score, r.HasCup)));
        Assert.Equal(Enumerable.Range(1, 100), _table.Rows.Select(r => r.Place));
        // The user row keeps the whole id without the "#" prefix. Its score is that of index 1:
        // 1000 - 10 * 1 = 990.
        Assert.Equal(new LeaderboardRowData(2, "player0001", "990", true, true), _table.UserRow);
        Assert.True(_table.IsUserParticipating);
        Assert.Empty(_log.At(LogLevel.Error));
    }

    [Fact]
    public void OneHundredTwentyPlayers_FillEveryRow_AndLogTwentyErrors()
    {
        _table.Show(Model(120, local: 0, rank: 1), "#");

        Assert.All(_table.Rows, r => Assert.True(r.HasCup));
        // Each player beyond the hundred rows costs one error: 120 - 100 = 20.
        Assert.Equal(20, _log.At(LogLevel.Error).Count());
    }

    [Theory]
    [InlineData("abcdefghij", "ID abcdef")]
    [InlineData("abcd", "ID abcd")]
    [InlineData("abcdef", "ID abcdef")]
    public void Ids_ShowThePrefixAndTheirFirstSixCharacters(string id, string shown)
    {
        var model = new LeaderboardModel { Players = [new PlayerScoreModel { UserId = id, Scores = 5 }] };

        _table.Show(model, "ID ");

        Assert.Equal(shown, _table.Rows[0].Id);
    }

    [Fact]
    public void NoModel_LogsTheError_AndKeepsTheTable_ALocalPlayerWithoutRankHidesThePinnedRow()
    {
        _table.Show(Model(2, local: 0, rank: null), "#");
        _table.Show(null, "#");

        // The first row still holds the score from the first Show, so a null model leaves the
        // earlier rows in place and adds only its one error.
        Assert.Equal("1000", _table.Rows[0].Score);
        Assert.False(_table.IsUserParticipating);
        Assert.Single(_log.At(LogLevel.Error));
    }

    /// <summary>
    /// An accepted request restarts the five seconds, a refused one does not. After 6, the opening
    /// at 8 is too early and the one at 11.5 is 5.5 later and passes. With nothing accepted yet the
    /// time counts from zero, and exactly 5 is still refused.
    /// </summary>
    [Theory]
    // (real times of the openings, which ones ask for a reload)
    [InlineData(new[] { 6f, 8f }, new[] { true, false })]
    [InlineData(new[] { 6f, 11.5f }, new[] { true, true })]
    [InlineData(new[] { 3f, 5f, 5.5f }, new[] { false, false, true })]
    public void Reloads_AreAskedAtMostOnceEveryFiveSecondsOfRealTime(float[] openings, bool[] asked) =>
        Assert.Equal(asked, openings.Select(_table.TryRequestReload));

    /// <summary>
    /// The index local must lie within the list. The current player is a separate object with the
    /// same id and score as that entry, so the table cannot find the local row by reference.
    /// </summary>
    private static LeaderboardModel Model(int players, int local, int? rank)
    {
        var list = Enumerable.Range(0, players).Select(i => new PlayerScoreModel { UserId = $"player{i:0000}", Scores = 1000 - 10 * i }).ToList();
        return new LeaderboardModel { Players = list,
            CurrentPlayer = new PlayerScoreModel { UserId = list[local].UserId, Rank = rank, Scores = list[local].Scores } };
    }
}
