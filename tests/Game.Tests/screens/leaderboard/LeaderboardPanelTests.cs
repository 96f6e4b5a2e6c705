/*
 * Runs the game up to the main menu with the leaderboard controller replaced by fixed boards, then
 * checks the panel's rows, level tabs, pinned user row and reload limit. A test fills
 * _boards.Boards by level index before it calls Open, which shows the panel for a level and runs
 * two frames so the view can settle. _boards.Loads counts the reloads the panel asks for.
 */
using Kestum.WindowsService;
using Sorvik.Engine.Localization;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Panels;

namespace Sorvik.Runtime.Tests.Screens.Leaderboard;

/// <summary>The leaderboard panel in the main menu over boards the test lays out.</summary>
public sealed class LeaderboardPanelTests : IDisposable
{
    private readonly FixedLeaderboards _boards = new();
    private readonly GameRun _run;

    public LeaderboardPanelTests()
    {
        // The language is stored before the start because the expected row texts are English. The
        // fixed boards are bound in the main menu scene alone; other scenes get no extra
        // installer.
        _run = new GameRun(beforeStart: host => host.Preferences.SetString(LocalizationManager.LanguagePreferenceKey, "en"),
            scenes: scene => scene == AssetName.Scene.MainMenu
                ? [new ActionInstaller(c => c.Bind<ILeaderboardController>().FromInstance(_boards))]
                : []);
        _run.RunUntilIn<MainMenuState>();
        ((IGameLeaveListener)_run.ActiveScene.Container!.Resolve<ITutorialController>()).OnGameLeave();
    }

    private IPanelsService Panels => _run.ActiveScene.Container!.Resolve<IPanelsService>();

    private LeaderboardPanel Panel => Panels.Get<LeaderboardPanel>();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void ThreePlayers_TheLocalSecond_FillThreeRows_MarkTheSecond_AndATabSwitchesTheLevel()
    {
        _boards.Boards[0] = FixedLeaderboards.Board(3, local: 1, rank: 2);
        _boards.Boards[2] = FixedLeaderboards.Board(1, local: 0, rank: 1);

        Open(0);

        var rows = Panel.Rows;
        Assert.Equal(LeaderboardPanel.TotalRowsCount, rows.Count);
        // Rows show the prefix and the first six characters of an id, so player0000 to player0002
        // all read "Player player". The pinned row below shows the full id.
        Assert.Equal(["Player player", "Player player", "Player player"], rows.Take(3).Select(row => row.Id!.Text));
        Assert.Equal([false, true, false], rows.Take(3).Select(row => row.Back!.Sprite == row.UserBack));
        Assert.All(rows.Skip(3), row => Assert.Equal(("", false), (row.Id!.Text, row.CupIcon!.ActiveSelf)));
        Assert.Equal("100", rows[99].Place!.Text);
        Assert.Same(rows[1], Panel.LocalUserRowInTable);
        Assert.Equal(("2", "player0001", "9990"), (Panel.UserRow!.Place!.Text, Panel.UserRow.Id!.Text, Panel.UserRow.Score!.Text));
        Assert.Same(Panel.SelectedLevelSprite, Panel.LevelButtons[0].Back!.Sprite);

        // Board 2 has a single player, the local one, so the second row must be emptied and the
        // local row must move up to the first.
        Panel.LevelButtons[2].Button!.OnClick.Invoke();

        Assert.Equal(2, Panel.SelectedLevel);
        Assert.Same(Panel.CommonLevelSprite, Panel.LevelButtons[0].Back!.Sprite);
        Assert.Same(Panel.SelectedLevelSprite, Panel.LevelButtons[2].Back!.Sprite);
        Assert.Equal("", rows[1].Id!.Text);
        Assert.Same(rows[0], Panel.LocalUserRowInTable);
    }

    [Fact]
    public void OpeningTwiceWithinFiveSeconds_AsksForOneReload_AndOnceMoreAfterThem()
    {
        // The five-second limit also counts from time zero, so an opening in the first seconds
        // would ask for no reload at all.
        _run.Host.RunFor(6.0);
        Open(0);
        Panel.Close();
        // A different level does not get round the limit; it is shared by all openings of the
        // panel.
        Open(1);
        Assert.Equal(1, _boards.Loads);

        Panel.Close();
        _run.Host.RunFor(5.5);
        Open(1);

        Assert.Equal(2, _boards.Loads);
    }

    [Fact]
    public void ThePinnedRow_ShowsWhileTheLocalRowIsBelowIt_AndNeverWithoutARank()
    {
        // Index 90 puts the local player in the 91st row, out of view while the list is at its
        // top. The second board has the same layout but no rank.
        _boards.Boards[0] = FixedLeaderboards.Board(100, local: 90, rank: 91);
        _boards.Boards[1] = FixedLeaderboards.Board(100, local: 90, rank: null);
        Open(0);
        Assert.True(Panel.UserRow!.GameObject.ActiveSelf);

        // Position 0 is the bottom of the list. There the player's own row is no longer below the
        // pinned one, so the pinned row has to go.
        Panel.Scroll!.VerticalNormalizedPosition = 0f;
        _run.Host.RunFrames(2);
        Assert.False(Panel.UserRow.GameObject.ActiveSelf);

        // Without a rank the pinned row must stay hidden both when the level opens and at the
        // bottom of the list.
        Panel.OnLevelClick(1);
        _run.Host.RunFrames(2);
        Assert.False(Panel.UserRow.GameObject.ActiveSelf);
        Panel.Scroll.VerticalNormalizedPosition = 0f;
        _run.Host.RunFrames(2);
        Assert.False(Panel.UserRow.GameObject.ActiveSelf);
    }

    private void Open(int level)
    {
        Panels.Show<LeaderboardPanel, int>(level);
        _run.Host.RunFrames(2);
    }
}
