/*
 * Drives the wave toggle and the speed button and reads the effects from the call lists that the
 * level's battle and tutorial record. Every tutorial step starts out completed, so a test takes
 * out of Completed just the steps it is about. Tutorial.Shows sets whether a requested step really
 * appears, and Tutorial.Complete ends it, which lets the held-back action go on. The lists keep
 * growing through a test, so each later expectation repeats the earlier calls.
 */
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Tests.Screens.HUD;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.Tests.Screens.Hud.Waves;

/// <summary>The HUD's wave toggle and speed button with a battle and a tutorial the test drives.</summary>
public sealed class StartWaveToggleTests : IDisposable
{
    private readonly HudLevel _level = new(tutorial => tutorial.Completed.UnionWith(Enum.GetValues<ETutorialStep>()));

    public void Dispose() => _level.Dispose();

    private StartWaveToggle Toggle => _level.Hud.StartWaveToggle!;

    private string Banner => _level.Hud.TopNotification!.Text!.Text;

    private string Text(string key) => _level.Run.Project.Resolve<ITranslator>().Get(key);

    [Fact]
    public void SwitchedOn_StartsTheWave_OffPausesWithItsBanner_OnAgainResumesWithout()
    {
        Toggle.Toggle!.IsOn = true;
        Assert.Equal(["next wave"], _level.Battle.Calls);
        Assert.Equal(Text(HUDTextKeys.WaveStart), Banner);

        Toggle.Toggle.IsOn = false;
        Assert.Equal(["next wave", "pause"], _level.Battle.Calls);
        Assert.Equal(Text(HUDTextKeys.WavePause), Banner);

        // The banner is emptied first so that any text written on resuming would show up in the
        // last check.
        _level.Hud.TopNotification!.Text!.Text = "";
        Toggle.Toggle.IsOn = true;
        Assert.Equal(["next wave", "pause", "continue"], _level.Battle.Calls);
        Assert.Equal("", Banner);
    }

    [Fact]
    public void TheFirstWave_FinishesThePurchaseStep_AndOffersTheFirstWaveStepPausedAround()
    {
        _level.Tutorial.Completed.Remove(ETutorialStep.FirstWave);
        _level.Tutorial.Completed.Remove(ETutorialStep.UnitPurchasing);
        _level.Tutorial.Shows = true;

        Toggle.Toggle!.IsOn = true;

        Assert.Equal(["finish UnitPurchasing", "show FirstWave 1"], _level.Tutorial.Calls);
        // The wave is started and then paused at once while the step is on show; completing the
        // step is what sends "continue".
        Assert.Equal(["next wave", "pause"], _level.Battle.Calls);
        _level.Tutorial.Complete(ETutorialStep.FirstWave);
        Assert.Equal(["next wave", "pause", "continue"], _level.Battle.Calls);
    }

    /// <summary>
    /// The step is requested in both cases. If it shows, the wave waits until the step is
    /// completed; if not, the wave starts right away.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "show SecondWave 0" }, new string[0])]
    [InlineData(false, new[] { "show SecondWave 0" }, new[] { "next wave" })]
    public void TheSecondWave_WaitsForItsStepWhenTheStepShows(bool shows, string[] tutorial, string[] battle)
    {
        // Waves count from zero, so 1 is the second wave.
        _level.Level.Resolve<IWaveController>().SetWave(1);
        _level.Tutorial.Completed.Remove(ETutorialStep.SecondWave);
        _level.Tutorial.Shows = shows;

        Toggle.Toggle!.IsOn = true;

        Assert.Equal(tutorial, _level.Tutorial.Calls);
        Assert.Equal(battle, _level.Battle.Calls);
        if (shows)
        {
            _level.Tutorial.Complete(ETutorialStep.SecondWave);
            Assert.Equal(["next wave"], _level.Battle.Calls);
        }
    }

    [Theory]
    // (the battle over within the step's second, the step offered)
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void BeforeTheLastWave_TheUpgradeStepComesASecondLater_OnlyIfTheBattleIsStillInPlacement(bool overMeanwhile, bool offered)
    {
        var waves = _level.Level.Resolve<IWaveController>();
        // Stepping until IsLast keeps the test independent of how many waves the level has.
        while (!waves.IsLast)
            waves.SetWave(waves.Wave + 1);
        _level.Tutorial.Completed.Remove(ETutorialStep.UnitUpgrade);
        _level.Tutorial.Shows = true;

        Toggle.OnWaveComplete();
        // The flag is set after the wave's completion but before the delay has run, so the case
        // passes only if the battle's state is read when the delay ends.
        _level.Battle.IsGameOver = overMeanwhile;
        _level.Run.Host.RunFrames(90);

        Assert.Equal(offered ? ["show UnitUpgrade 0"] : [], _level.Tutorial.Calls);
    }

    [Fact]
    public void IdlingBeforeTheSecondWave_OffersItsStepOnce_AfterTheNoActionPeriod_AndATouchRestartsTheCount()
    {
        using var level = new HudLevel(tutorial => tutorial.Completed.UnionWith(Enum.GetValues<ETutorialStep>().Where(s => s != ETutorialStep.SecondWave)));
        var period = level.Level.Resolve<TutorialSettings>().NoActionPeriod;
        level.Level.Resolve<EnemySpawner>().SetNextWave();
        Assert.Equal(1, level.Level.Resolve<IWaveController>().Wave);

        // With a period P, the click comes at P - 0.5 and the next check at 2P - 1, still only P -
        // 0.5 after the click, so nothing may be offered. One more second makes it P + 0.5 and the
        // step appears; a further 2P must not offer it again.
        level.Run.Host.RunFor(period - 0.5);
        level.Run.Host.ScriptedInput.Click(new System.Numerics.Vector2(640f, 300f));
        level.Run.Host.RunFor(period - 0.5);
        Assert.Empty(level.Tutorial.Calls);

        level.Run.Host.RunFor(1.0);
        level.Run.Host.RunFor(period * 2);

        Assert.Equal(["show SecondWave 0"], level.Tutorial.Calls);
    }

    [Fact]
    public void AWaveChange_SwitchesTheToggleOffWithoutPausing()
    {
        Toggle.Toggle!.IsOn = true;

        // The wave change turns the toggle off from code, and the missing "pause" in the list
        // shows that this is not treated as the player switching it off.
        _level.Level.Resolve<EnemySpawner>().SetNextWave();

        Assert.False(Toggle.Toggle.IsOn);
        Assert.Equal(["next wave"], _level.Battle.Calls);
    }

    [Fact]
    public void TheSpeedButton_CyclesTheSpeedInDefence_AndIgnoresClicksInPlacementOrWhilePaused()
    {
        var speed = _level.Run.Project.Resolve<IGameSpeedService>();
        var button = _level.Hud.GameSpeedButton!;
        // IsDefence is not set yet, so this click falls in placement and the speed stays Normal.
        button.TryChangeGameSpeed();
        Assert.Equal(SpeedType.Normal, speed.CurrentSpeed);

        _level.Battle.IsDefence = true;
        var seen = new List<SpeedType>();
        // Four clicks are one more than the three speeds, which shows the wrap back to Normal.
        // They end on Double, so a click counted during the pause would show up as Quadruple.
        for (var i = 0; i < 4; i++)
        {
            button.TryChangeGameSpeed();
            seen.Add(speed.CurrentSpeed);
        }
        _level.Battle.IsPause = true;
        button.TryChangeGameSpeed();

        Assert.Equal([SpeedType.Double, SpeedType.Quadruple, SpeedType.Normal, SpeedType.Double], seen);
        Assert.Equal(SpeedType.Double, speed.CurrentSpeed);
    }
}
