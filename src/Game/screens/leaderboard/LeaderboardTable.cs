using System.Globalization;
using Kestum.LogService;
using Sorvik.Runtime.Rating;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>One row of the leaderboard table as shown: place, id text, score text, whether it is the local player's and has a cup.</summary>
public readonly record struct LeaderboardRowData(int Place, string Id, string Score, bool IsLocalPlayer, bool HasCup)
{
    public static LeaderboardRowData Empty(int place) => new(place, "", "", false, false);
}

/// <summary>
/// What the leaderboard panel shows for one level: the table of <see cref="TotalRowsCount"/> places, the pinned row of
/// the local player, and when the panel may ask for a reload.
/// </summary>
/// <remarks>Main thread only. Numbers are decimal texts in the invariant culture.</remarks>
public sealed class LeaderboardTable
{
    public const int TotalRowsCount = 100;
    public const float RequestsDelay = 5f;
    public const int ShownIdLength = 6;
    public const string PrefixKey = "LeaderboardPanel.UserNamePrefix";
    public const string NoTableText = "Can't show leaderboard. Table is null";
    public const string NotEnoughRowsText = "Not enough rows for full leaderboard. Skip";

    private readonly LeaderboardRowData[] _rows = new LeaderboardRowData[TotalRowsCount];
    private float _lastRequest;

    public LeaderboardTable()
    {
        for (var i = 0; i < TotalRowsCount; i++)
            _rows[i] = LeaderboardRowData.Empty(i + 1);
    }

    public IReadOnlyList<LeaderboardRowData> Rows => _rows;

    /// <summary>The local player's row in the table, when the table holds it.</summary>
    public int? LocalRowIndex { get; private set; }

    /// <summary>The pinned row: the local player's rank and score with the full id.</summary>
    public LeaderboardRowData UserRow { get; private set; }

    /// <summary>The local player has a rank, so the pinned row may show.</summary>
    public bool IsUserParticipating { get; private set; }

    /// <summary>Fills the table from the model; without a model an Error line is written and the table keeps what it held.</summary>
    public void Show(LeaderboardModel? model, string prefix)
    {
        if (model is null)
        {
            LogService.Log<LeaderboardPanel>(NoTableText, LogLevel.Error);
            return;
        }
        LocalRowIndex = null;
        for (var i = 0; i < model.Players.Count; i++)
        {
            if (i >= TotalRowsCount)
            {
                LogService.Log<LeaderboardPanel>(NotEnoughRowsText, LogLevel.Error);
                continue;
            }
            var player = model.Players[i];
            var isLocal = string.Equals(player.UserId, model.CurrentPlayer.UserId, StringComparison.Ordinal);
            _rows[i] = new LeaderboardRowData(i + 1, prefix + Shortened(player.UserId), Number(player.Scores), isLocal, true);
            if (isLocal)
                LocalRowIndex = i;
        }
        for (var i = model.Players.Count; i < TotalRowsCount; i++)
            _rows[i] = LeaderboardRowData.Empty(i + 1);
        var current = model.CurrentPlayer;
        IsUserParticipating = current.Rank.HasValue;
        UserRow = new LeaderboardRowData(current.Rank ?? 0, current.UserId, Number(current.Scores), true, true);
    }

    /// <summary>True, and the time kept, when more than <see cref="RequestsDelay"/> seconds of real time passed since the last reload asked.</summary>
    public bool TryRequestReload(float realTimeSinceStart)
    {
        if (realTimeSinceStart - _lastRequest <= RequestsDelay)
            return false;
        _lastRequest = realTimeSinceStart;
        return true;
    }

    private static string Shortened(string id) => id.Length > ShownIdLength ? id[..ShownIdLength] : id;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
