/*
 * Checks how the menu and the result window pause, resume and restart the battle, and what leaving
 * the results does to the save. Opening either window pauses a running battle and closing it
 * resumes it, unless the battle was already paused before. The battle records its calls in order,
 * so the tests can tell a pause that was left alone from one that was lifted and set again.
 */
using Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Tests.Screens.HUD;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Screens.Results;

/// <summary>The in-battle menu and the result window of the first level, with a battle the test watches.</summary>
public sealed class LevelWindowsTests : IDisposable
{
    private readonly HudLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void TheMenuOpenedWhilePaused_LeavesTheBattlePaused_AlsoWhenOneCloseHidesItTwice()
    {
        // Setting the flag directly adds nothing to Calls, so a "pause" or "continue" found there
        // later could only come from the menu.
        _level.Battle.IsPause = true;
        var menu = _level.Windows.Get<MenuWindow>();
        _level.Windows.Open<MenuWindow>();

        menu.Close();
        // Close already hides the menu; the second Hide repeats the closing work, which must not
        // resume the battle either.
        menu.Hide();

        Assert.True(_level.Battle.IsPause);
        Assert.DoesNotContain("continue", _level.Battle.Calls);
        Assert.DoesNotContain("pause", _level.Battle.Calls);
    }

    [Fact]
    public void TheMenuOpenedDuringABattle_PausesIt_AndContinueResumesIt()
    {
        _level.Windows.Open<MenuWindow>();
        Assert.True(_level.Battle.IsPause);

        _level.Windows.Get<MenuWindow>().Close();

        Assert.False(_level.Battle.IsPause);
        Assert.False(_level.Windows.IsVisible<MenuWindow>());
    }

    [Fact]
    public void RestartFromTheResultWindow_RestartsTheBattle_AndResumesIt()
    {
        _level.Windows.Open<GameResultWindow>();
        var window = _level.Windows.Get<GameResultWindow>();
        window.ShowGameLose();

        // The click goes through real input at the button's centre, so the button must also be
        // reachable on the screen.
        _level.Click(_level.Run.Host.Ui.ScreenToWindow(window.ButtonPreviousWave!.RectTransform.GetWorldBounds().Center));

        // The pause comes from opening the window, and the restart has to come before the battle
        // resumes.
        Assert.Equal(["pause", "restart", "continue"], _level.Battle.Calls);
        Assert.False(_level.Windows.IsVisible<GameResultWindow>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingTheResults_ClosesTheLoadingPanel_AndOpensTheStatisticsWindow(bool isWin)
    {
        // The unlocked level and the 321 honey are markers that show afterwards which parts of the
        // save were kept.
        _level.Saves.PlayerInfo.UnlockedLevels[1] = true;
        _level.Saves.GameInfo.Honey.SetAmount(321);
        _level.Windows.Open<GameResultWindow>();
        var window = _level.Windows.Get<GameResultWindow>();

        var road = window.ShowResults(isWin);
        _level.Run.Host.Complete(road);
        // Running is read only after the first routine has completed, and the cast is needed
        // because it is reached through the concrete controller. Both routines must finish before
        // the statistics window is expected.
        _level.Run.Host.Complete(((LevelExpController)_level.Level.Resolve<ILevelExpController>()).Running!);

        Assert.True(_level.Windows.IsCurrent<GameStatisticResultWindow>());
        Assert.False(_level.Level.Resolve<Kestum.WindowsService.IPanelsService>().IsVisible<LoadingPanel>());
        // A loss starts a new game that keeps the unlocked levels; a win keeps the game.
        Assert.Equal(isWin, _level.Saves.GameInfo.Honey.Amount == 321);
        Assert.True(_level.Saves.PlayerInfo.UnlockedLevels[1]);
        if (!isWin)
            Assert.Equal(-1, _level.Saves.PlayerInfo.LastLevelNumber);
    }
}
