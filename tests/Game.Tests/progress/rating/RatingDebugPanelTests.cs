#if DEBUG
using Kestum.DebugSystem;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.Tests.Battle;
using Sorvik.Runtime.Tests.Startup;

namespace Sorvik.Runtime.Tests.Progress.Rating;

public sealed class RatingDebugPanelTests
{
    [Fact]
    public void InALevel_TheScoreTable_HasARowPerCompletedWave_WithTheDamageOfEachWave_InTheThreadCulture()
    {
        using var play = new LevelPlay();
        var waves = play.Waves.WaveGroup.WaveList;
        waves[0].Rating = 100;
        waves[0].MultiplierAdditions.RatingMultiplierAddiiton = 0f;
        waves[1].Rating = 10;
        waves[1].MultiplierAdditions.RatingMultiplierAddiiton = 0f;
        var max = (uint)play.Base.MaxHealth;
        play.Saves.GameInfo.CompletedWaves.Add(new CompletedWaveInfo { WaveNumber = 0, BaseHealth = max - 3, DefenceDuration = 12.5f });
        play.Saves.GameInfo.CompletedWaves.Add(new CompletedWaveInfo { WaveNumber = 1, BaseHealth = max - 5, DefenceDuration = 2f });
        var panel = play.Level.Resolve<RatingDebugPanel>();

        var rows = panel.ScoreRows();
        // Drawn on the bar with its table open.
        panel.ShowScoreTable = true;
        var bar = (DebugPanelsController)play.Level.Resolve<IDebugPanelsController>();
        bar.Press(panel);
        play.Host.RunFrames(2);

        Assert.Same(panel, bar.ActivePanel);
        // Fine 0.5 a second, health score 0.01 of the wave's score per point of health (the shipped settings).
        var health0 = (0.01f * 100f * (max - 3)).ToString("F0", System.Globalization.CultureInfo.GetCultureInfo("ru"));
        Assert.Equal(["0", "0", "12,50", (max - 3).ToString(System.Globalization.CultureInfo.InvariantCulture), "3", "100", "-6,25", health0], rows[0][..8]);
        Assert.Equal(["1", "0", "2,00", (max - 5).ToString(System.Globalization.CultureInfo.InvariantCulture), "2", "10", "-1,00"], rows[1][..7]);
        Assert.Equal(9, RatingDebugPanel.TableHeader.Count);
    }

    [Fact]
    public void InTheMenu_ATypedScoreThatIsNoWholeNumber_IsIgnored_AndChoosingALevelClosesTheList()
    {
        using var run = new GameRun();
        run.RunUntilIn<MainMenuState>();
        var panel = run.ActiveScene.Container!.Resolve<RatingDebugPanel>();

        panel.TypeScore("120");
        panel.TypeScore("12,5");
        panel.ShowLevelSelection = true;
        panel.SelectLevel(1);
        panel.ShowBoard(1);
        panel.ShowLevelSelection = true;
        ((DebugPanelsController)run.ActiveScene.Container.Resolve<IDebugPanelsController>()).Press(panel);
        run.Host.RunFrames(2);
        panel.SelectLevel(1);

        Assert.Equal(120u, panel.TypedScore);
        Assert.Equal((1, false), (panel.SelectedLevel, panel.ShowLevelSelection));
        // Nothing loaded without an authorized player: no board to show yet.
        Assert.Equal(1, panel.ShownLevel);
        Assert.Null(panel.Board);
        Assert.True(panel.ShowMyInfo);
    }
}
#endif
