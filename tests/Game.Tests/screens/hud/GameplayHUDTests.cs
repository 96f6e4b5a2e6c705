/*
 * Tests the HUD of the first level against a battle and a tutorial that the tests control through
 * HudLevel. Most tests set saves, waves or tutorial state, then refresh the HUD, drag, click or
 * raise a battle event, and read the resulting texts, windows or recorded calls. The last test
 * uses reflection to look inside the event sources and confirm that a destroyed HUD has let go of
 * them.
 */
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Screens.HUD;

/// <summary>The first level's HUD: its texts, the previous-wave rules, its tutorial offers, the end road and its teardown.</summary>
public sealed class GameplayHUDTests : IDisposable
{
    private readonly HudLevel _level = new();

    public void Dispose() => _level.Dispose();

    private ITranslator Translator => _level.Run.Project.Resolve<ITranslator>();

    /// <summary>
    /// The number shown is the stored one plus one: stored 1 gives "2/3". The endless row stores 2
    /// and 3 in the two counters and expects 4, which proves that the endless counter is the one
    /// used.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, false, 1, "{0} 2/3")]
    [InlineData(5, 2, 3, true, 2, "{0} 4")]
    public void TheWaveText_CountsFromOne_WithTheTotalUnlessTheWaveIsEndless(int level, int wave, int endless, bool infinite, int stored,
        string expected)
    {
        var waves = _level.Level.Resolve<IWaveController>();
        waves.SetLevel(level);
        waves.SetWave(wave);
        // Confirms that the chosen level really is of the kind the row assumes before the text is
        // judged.
        Assert.Equal(infinite, waves.IsInfinite);
        _level.Saves.GameInfo.LastWaveNumber = stored;
        _level.Saves.GameInfo.LastInfiniteWaveNumber = endless;

        _level.Hud.Refresh();

        // The label is taken from the translator, so the check does not depend on the game's
        // language.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, expected, Translator.Get(HUDTextKeys.Wave)),
            _level.Hud.TextWave!.Text);
    }

    [Fact]
    public void Refresh_ShowsHoneyBaseHealthBonusAndEnemies()
    {
        _level.Saves.GameInfo.Honey.SetAmount(345);
        _level.Saves.PlayerInfo.LastLevelNumber = 0;
        _level.Hud.Refresh();

        Assert.Equal("345", _level.Hud.TextHoney!.Text);
        Assert.Equal(_level.Hud.PlayerBase!.BaseHealth.ToString(System.Globalization.CultureInfo.InvariantCulture), _level.Hud.TextBaseHealth!.Text);
        Assert.Equal("+" + _level.Level.Resolve<IWaveRewardService>().Honey.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _level.Hud.TextWaveHoneyBonus!.Text);
        // Only the label and the space after it are checked here, not the count.
        Assert.StartsWith(Translator.Get(HUDTextKeys.Enemies) + " ", _level.Hud.TextEnemiesCount!.Text);
        Assert.Equal(Translator.GetLevelName(0), _level.Hud.TextLevel!.Text);
    }

    /// <summary>
    /// Outside defence the rows agree with number + 1 &lt; count: for count 2, number 0 gives 1
    /// &lt; 2 and is available, while number 1 gives 2 &lt; 2 and is not. In defence the result is
    /// true for each pair.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false)]
    [InlineData(1, 0, true, true)]
    [InlineData(2, 0, false, true)]
    [InlineData(2, 0, true, true)]
    [InlineData(2, 1, false, false)]
    [InlineData(2, 1, true, true)]
    public void ThePreviousWaveButton_NeedsAnOlderSnapshotInPlacement_AndIsAlwaysThereInDefence(int count, int number, bool defence,
        bool available) =>
        Assert.Equal(available, GameplayHUD.IsPreviousWaveAvailable(count, number, defence));

    [Fact]
    public void TheMenuButton_EndsTheSelection_AndOpensTheMenu()
    {
        // Dragging from the shop places a robot, without which Robots[0] would not exist to be
        // selected.
        _level.Drag(_level.FirstShopButton, _level.CellPoint(new Vector2Int(7, 2)));
        _level.Selection.SetSelectedUnit(_level.Robots[0]);

        _level.Click(_level.Run.Host.Ui.ScreenToWindow(_level.Hud.MenuButton!.RectTransform.GetWorldBounds().Center));

        Assert.Null(_level.Selection.SelectedUnit);
        Assert.True(_level.Windows.IsCurrent<MenuWindow>());
        Assert.True(_level.Battle.IsPause);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    public void TheEndOfABattle_OpensTheResultWindow_AfterTheFirstWinStepWhileItIsDue(bool stepDone, bool stepShows, bool openAtOnce)
    {
        // HudLevel completes every step by default, which would hide the difference between the
        // rows.
        _level.Tutorial.AllCompleted = false;
        if (stepDone)
            _level.Tutorial.Completed.Add(ETutorialStep.FirstWin);
        _level.Tutorial.Shows = stepShows;

        _level.Battle.RaiseGameWin();

        Assert.Equal(openAtOnce, _level.Windows.IsCurrent<GameResultWindow>());
        if (!openAtOnce)
        {
            // No frame runs before the next check, so completing the step must open the window
            // directly.
            _level.Tutorial.Complete(ETutorialStep.FirstWin);
            Assert.True(_level.Windows.IsCurrent<GameResultWindow>());
        }
        var window = _level.Windows.Get<GameResultWindow>();
        Assert.True(window.ContainerGameWin!.Enabled);
        Assert.False(window.ContainerGameOver!.Enabled);
        Assert.True(_level.Battle.IsPause);
    }

    [Fact]
    public void PlacingTheFirstRobotOnTheProgrammingLevel_FinishesProgramming_AndOffersTheSelectStep()
    {
        _level.Tutorial.AllCompleted = false;
        _level.Battle.LevelNumber = TutorialConstants.ProgrammingLevel;

        _level.Drag(_level.FirstShopButton, _level.CellPoint(new Vector2Int(7, 2)));

        // The list is compared in full and in order, so an extra, missing or swapped tutorial call
        // fails the test.
        Assert.Equal(["show UnitPurchasing 0.15", "finish Programming", "show ProgrammingSelectUnit 0.15"], _level.Tutorial.Calls);
    }

    [Fact]
    public void OpeningTheEditor_HidesTheHud_AndClosingItShowsItAgain()
    {
        _level.Drag(_level.FirstShopButton, _level.CellPoint(new Vector2Int(7, 2)));
        _level.Selection.SetSelectedUnit(_level.Robots[0]);
        _level.Windows.Open<WindowBehaviourEditor>();
        _level.Run.Host.RunFrames(3);
        Assert.False(_level.Hud.HudCanvas!.Enabled);

        _level.Windows.Get<WindowBehaviourEditor>().Close();
        _level.Run.Host.RunFrames(1);

        Assert.True(_level.Hud.HudCanvas.Enabled);
    }

    [Fact]
    public void DestroyingTheHud_DropsEverySubscriptionItMade()
    {
        var hud = _level.Hud;
        // Shows that the search can find the HUD's handlers at all; otherwise the empty results
        // below would prove nothing.
        Assert.NotEmpty(Listeners(_level.Battle, hud));

        hud.GameObject.Destroy();
        // Gives the destruction a frame to take effect before the sources are searched again.
        _level.Run.Host.RunFrames(1);

        Assert.Empty(Listeners(_level.Battle, hud));
        Assert.Empty(Listeners(_level.Saves.GameInfo.Honey, hud));
        Assert.Empty(Listeners(_level.Selection, hud));
    }

    // The handlers of the object's events that belong to the HUD or its parts.
    private static IEnumerable<Delegate> Listeners(object source, GameplayHUD hud)
    {
        // Climbs the base types one by one, because GetFields does not return the private fields a
        // type inherits.
        for (var type = source.GetType(); type is not null; type = type.BaseType)
        {
            // An event declared without its own accessors keeps its handlers in a private delegate
            // field, which is what this looks for.
            foreach (var field in type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic))
            {
                // A field that holds null, as an event without subscribers does, fails this
                // pattern too and is skipped.
                if (field.GetValue(source) is not Delegate handlers)
                    continue;
                foreach (var handler in handlers.GetInvocationList())
                {
                    // Comparing roots counts handlers on child objects such as the shop panel. A
                    // static handler has no target and is passed over.
                    if (handler.Target is Component component && component.GameObject.Transform.Root == hud.Transform.Root)
                        yield return handler;
                }
            }
        }
    }
}
