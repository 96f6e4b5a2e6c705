#if DEBUG
using System.Globalization;
using System.Numerics;
using Kestum.DebugSystem;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI.Immediate;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Rating;

/// <summary>
/// The debug bar's "Rating" page: in a level the score and its table per completed wave; in the menu the backend
/// user, a level's leaderboard and this player's entry on it.
/// </summary>
/// <remarks>
/// Debug builds only, bound in the level and the main menu; the calculator, the battle and the base exist only in a
/// level. Numbers of the score table follow the thread culture. "Get User" and "Send User" reach the save copy,
/// which is switched off in this version; "Set score" and "Send score" have no server to go to.
/// </remarks>
public sealed class RatingDebugPanel : IDebugPanel
{
    public const float NumberColumn = 35f;
    public const float ValueColumn = 50f;
    public const float ScoreColumn = 75f;
    public const float TableHeight = 250f;
    public const float BoardHeight = 150f;

    public static readonly IReadOnlyList<string> TableHeader =
        ["Wave", "Inf #", "Time", "HP", "Dmg", "Score per wave", "Score per time", "Score per health", "Score"];

    private static readonly Color Chosen = Color.Green;

    private readonly SavesService _saves;
    private readonly ITranslator _translator;
    private readonly IBackendAuthorizationController _authorization;
    private readonly IStaticDataService _staticData;
    private readonly ILeaderboardController _leaderboards;
    private readonly IBackendSavePreparingToSendService _saveCopy;
    private readonly EngineHost _host;
    private readonly IRatingCalculator? _calculator;
    private readonly IBattle? _battle;
    private readonly PlayerBase? _playerBase;
    private Vector2 _tableScroll;
    private Vector2 _boardScroll;

    public RatingDebugPanel(SavesService saves, ITranslator translator, IBackendAuthorizationController authorization,
        IStaticDataService staticData, ILeaderboardController leaderboards, IBackendSavePreparingToSendService saveCopy, EngineHost host,
        IRatingCalculator? calculator = null, IBattle? battle = null, PlayerBase? playerBase = null)
    {
        _saves = saves;
        _translator = translator;
        _authorization = authorization;
        _staticData = staticData;
        _leaderboards = leaderboards;
        _saveCopy = saveCopy;
        _host = host;
        _calculator = calculator;
        _battle = battle;
        _playerBase = playerBase;
    }

    public string Name => "Rating";

    public bool ShowScoreTable { get; set; }

    public bool ShowLeaderboard { get; set; }

    public bool ShowLevelSelection { get; set; }

    public bool ShowMyInfo { get; set; } = true;

    /// <summary>The score typed in the menu view; a text that is not a whole number leaves it as it was.</summary>
    public uint TypedScore { get; private set; }

    public int SelectedLevel { get; private set; }

    public int ShownLevel { get; private set; }

    public LeaderboardModel? Board { get; private set; }

    public void Draw(ImmediateGui gui)
    {
        if (_battle is not null)
            DrawLevelView(gui, _battle);
        else
            DrawMenuView(gui);
    }

    /// <summary>The score table's rows, one per completed wave, after the score is counted again.</summary>
    public IReadOnlyList<string[]> ScoreRows()
    {
        _calculator?.GetCurrentScore();
        var culture = CultureInfo.CurrentCulture;
        var rows = new List<string[]>();
        var previousHealth = (long)(_playerBase?.MaxHealth ?? 0);
        foreach (var wave in _saves.GameInfo.CompletedWaves)
        {
            rows.Add([
                wave.WaveNumber.ToString(culture),
                wave.InfiniteWaveNumber.ToString(culture),
                wave.DefenceDuration.ToString("F2", culture),
                wave.BaseHealth.ToString(culture),
                (previousHealth - wave.BaseHealth).ToString(culture),
                wave.ScorePerWave.ToString("F0", culture),
                wave.FinePerTime.ToString("F2", culture),
                wave.ScorePerHealth.ToString("F0", culture),
                wave.TotalScore.ToString("F2", culture),
            ]);
            previousHealth = wave.BaseHealth;
        }
        return rows;
    }

    public void Authorize() => _host.Tasks.Forget(_authorization.TryAuthorizeAsync(new CancellationTokenSource().Token),
        "authorizing from the debug bar");

    public void GetUser() => _host.Tasks.Forget(_saveCopy.LoadDataFromServerAsync(), "loading the save copy from the debug bar");

    public void SendUser() => _saveCopy.TrySave();

    public void SelectLevel(int level)
    {
        SelectedLevel = level;
        ShowLevelSelection = false;
    }

    public void TypeScore(string text)
    {
        if (uint.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var score))
            TypedScore = score;
    }

    /// <summary>Shows a level's board; while none is held, the shown level's is taken as soon as it has loaded.</summary>
    public void ShowBoard(int level)
    {
        ShownLevel = level;
        Board = _leaderboards.HasLeaderboard(level) ? _leaderboards.GetLeaderboard(level) : null;
    }

    private void DrawLevelView(ImmediateGui gui, IBattle battle)
    {
        var culture = CultureInfo.CurrentCulture;
        gui.Label(string.Format(culture, "Level #{0} {1}", battle.LevelNumber, _translator.GetLevelName(battle.LevelNumber)));
        gui.Label(string.Format(culture, "Score: {0}", _calculator?.GetCurrentScore() ?? 0));
        if (gui.Button("Send current score (fair)"))
            _leaderboards.SendCurrentScore();
        if (gui.Button("Score table " + FlagHelper.GetFlag(ShowScoreTable)))
            ShowScoreTable = !ShowScoreTable;
        if (ShowScoreTable)
            DrawScoreTable(gui);
    }

    private void DrawScoreTable(ImmediateGui gui)
    {
        float[] widths = [NumberColumn, NumberColumn, ValueColumn, NumberColumn, NumberColumn, ScoreColumn, ScoreColumn, ScoreColumn, ScoreColumn];
        DrawRow(gui, TableHeader, widths);
        _tableScroll = gui.BeginScrollView(_tableScroll, widths.Sum() + 20f, TableHeight);
        foreach (var row in ScoreRows())
            DrawRow(gui, row, widths);
        gui.EndScrollView();
    }

    private void DrawMenuView(ImmediateGui gui)
    {
        DrawUser(gui);
        DrawLevelSelection(gui);
        TypeScore(gui.TextField(TypedScore.ToString(CultureInfo.InvariantCulture)));
        // Neither has a server to go to in this version.
        gui.Button("Set score (cheat)");
        gui.Button("Send score (fair)");
        if (gui.Button("Get leaderboard"))
            _leaderboards.LoadAllLeaderboards();
        DrawBoard(gui);
    }

    private void DrawUser(ImmediateGui gui)
    {
        if (!_authorization.IsAuthorized)
        {
            if (Coloured(gui, true, () => gui.Button("Authorize")))
                Authorize();
            return;
        }
        if (gui.Button("Get User"))
            GetUser();
        if (gui.Button("Send User"))
            SendUser();
    }

    private void DrawLevelSelection(ImmediateGui gui)
    {
        gui.BeginHorizontal();
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Level: {0}", SelectedLevel));
        if (gui.Button("Select " + FlagHelper.GetFlag(ShowLevelSelection)))
            ShowLevelSelection = !ShowLevelSelection;
        gui.EndHorizontal();
        if (!ShowLevelSelection)
            return;
        for (var level = 0; level < _staticData.LevelsInfo.Count; level++)
        {
            var caption = string.Format(CultureInfo.InvariantCulture, "#{0} {1}", level, _translator.GetLevelName(level));
            var chosen = level;
            if (Coloured(gui, level == SelectedLevel, () => gui.Button(caption)))
                SelectLevel(chosen);
        }
    }

    private void DrawBoard(ImmediateGui gui)
    {
        if (Board is null)
            ShowBoard(ShownLevel);
        if (Board is not { } board)
            return;
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Leaderboard level: {0}", ShownLevel));
        gui.BeginHorizontal();
        for (var level = 0; level < _staticData.LevelsInfo.Count; level++)
        {
            var shown = level;
            if (Coloured(gui, level == ShownLevel, () => gui.Button(string.Format(CultureInfo.InvariantCulture, "#{0}", shown))))
                ShowBoard(shown);
        }
        gui.EndHorizontal();
        if (gui.Button("My info " + FlagHelper.GetFlag(ShowMyInfo)))
            ShowMyInfo = !ShowMyInfo;
        if (ShowMyInfo)
            DrawPlayer(gui, board.CurrentPlayer);
        if (gui.Button("Show leaderboard " + FlagHelper.GetFlag(ShowLeaderboard)))
            ShowLeaderboard = !ShowLeaderboard;
        if (ShowLeaderboard)
            DrawPlayers(gui, board);
    }

    private static void DrawPlayer(ImmediateGui gui, PlayerScoreModel player)
    {
        gui.BeginVertical(GuiStyle.Box);
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Rank: {0}", player.Rank));
        gui.Label("ID: " + player.UserId);
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Scores: {0}", player.Scores));
        gui.EndVertical();
    }

    private void DrawPlayers(ImmediateGui gui, LeaderboardModel board)
    {
        float[] widths = [NumberColumn, ScoreColumn * 2f, ValueColumn];
        DrawRow(gui, ["Rank", "ID", "Score"], widths);
        _boardScroll = gui.BeginScrollView(_boardScroll, widths.Sum() + 20f, BoardHeight);
        foreach (var player in board.Players)
        {
            string[] row = [Convert.ToString(player.Rank, CultureInfo.InvariantCulture) ?? "", player.UserId,
                player.Scores.ToString(CultureInfo.InvariantCulture)];
            var own = string.Equals(player.UserId, board.CurrentPlayer.UserId, StringComparison.Ordinal);
            Coloured(gui, own, () =>
            {
                DrawRow(gui, row, widths);
                return false;
            });
        }
        gui.EndScrollView();
    }

    private static void DrawRow(ImmediateGui gui, IReadOnlyList<string> cells, float[] widths)
    {
        gui.BeginHorizontal();
        for (var i = 0; i < cells.Count; i++)
            gui.Label(cells[i], widths[Math.Min(i, widths.Length - 1)]);
        gui.EndHorizontal();
    }

    private static bool Coloured(ImmediateGui gui, bool green, Func<bool> draw)
    {
        var previous = gui.Color;
        if (green)
            gui.Color = Chosen;
        var result = draw();
        gui.Color = previous;
        return result;
    }
}
#endif
