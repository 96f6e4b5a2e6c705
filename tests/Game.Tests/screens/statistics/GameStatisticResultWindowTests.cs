/*
 * Runs the statistics window inside a first level and reads its rows, cards and texts back. A
 * fixed wave history goes into the level, Open shows the window with its experience figures, and
 * the tests press its buttons through their click events. One test follows the path from the
 * history to both tabs and back; the other hands its own settings and values straight to the two
 * scrolls of the opened window.
 */
using Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Screens.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Screens.Statistics;

/// <summary>The statistics window in the first level over a fixed history of two waves.</summary>
public sealed class GameStatisticResultWindowTests
{
    /// <summary>
    /// The steps build on one another: the experience tab is read first, then the algorithms tab,
    /// then the way back. Moving a click changes what the later asserts see.
    /// </summary>
    [Fact]
    public void Opening_ShowsThePlayersSums_AndTheRobotsByProgram_OnTheirTabs_WithTheRightBear()
    {
        using var level = new HudLevel(language: "en", waveStatistics: new FixedHistory(FixedHistory.TwoWaves()));
        // The bear has to be chosen before Open, because the experience tab is expected to show it
        // from the start.
        level.Saves.PlayerInfo.Bear = BearID.Beekeeper;

        var window = Open(level);

        Assert.True(window.GameExperienceButton!.IsClicked);
        Assert.False(window.ProfessionalExperienceButton!.IsClicked);
        Assert.True(window.ExperienceScroll!.GameObject.ActiveSelf);
        Assert.False(window.AlgorithmsScroll!.GameObject.ActiveSelf);
        Assert.True(window.ExperienceScroll.OfflineHeaders!.ActiveSelf);
        Assert.False(window.ExperienceScroll.OnlineHeaders!.ActiveSelf);
        // Robot damage 2.5 + 3 over both waves; abilities only in the second; the ru culture of the game's thread.
        Assert.Equal([("Robot damage", "5,5 dmg"), ("Abilities used", "1 time")],
            window.ExperienceScroll.Elements.Select(row => (row.ParameterName!.Text, row.ExperienceCountText!.Text)));
        Assert.Equal("Beekeeper", window.BearNameText!.Text);
        Assert.Equal(BearID.Beekeeper, window.ShownBear);
        Assert.StartsWith("Level ", window.BearLevelText!.Text, StringComparison.Ordinal);
        // Offline the bar's requirement comes from the table built into the game.
        var needed = level.Run.Project.Resolve<Sorvik.Runtime.Infrastructure.Services.ExperienceTable>().ForLevel(1);
        Assert.EndsWith("/" + needed.ToString(System.Globalization.CultureInfo.InvariantCulture), window.BearExperienceText!.Text, StringComparison.Ordinal);

        window.ProfessionalExperienceButton.ClickButton!.OnClick.Invoke();

        Assert.True(window.ProfessionalExperienceButton.IsClicked);
        Assert.False(window.GameExperienceButton.IsClicked);
        Assert.True(window.AlgorithmsScroll.GameObject.ActiveSelf);
        Assert.False(window.ExperienceScroll.GameObject.ActiveSelf);
        // The algorithms tab swaps the player's Beekeeper for the Programmer; returning to the
        // first tab at the end brings the Beekeeper back.
        Assert.Equal(BearID.Programmer, window.ShownBear);
        Assert.Equal("Programmer", window.BearNameText.Text);
        var cards = window.AlgorithmsScroll.Elements;
        // Patrol ran on robots "a" and "c" in different waves and still makes a single card.
        Assert.Equal(["Patrol", "Guard"], cards.Select(card => card.ClosedHeadText!.Text));
        Assert.All(cards, card => Assert.True(card.ClosedView!.ActiveSelf));
        var patrol = cards[0].Parameters;
        // Damage is 10 + 5.5 = 15.5 over the two waves, and a lifetime of 1 in each wave gives 2
        // s.
        Assert.Equal([("Damage", "15,5 dmg"), ("Time in battle", "2 s")],
            patrol.Select(row => (row.ParameterNameText!.Text, row.ParameterValueText!.Text)));
        // The line parts a row from the next one, so the second and last row has it switched off.
        Assert.Equal([true, false], patrol.Select(row => row.SeparateLine!.ActiveSelf));

        // Selecting a card hides its closed view, and the release button undoes the selection.
        cards[0].SelectButton!.OnClick.Invoke();
        Assert.True(cards[0].IsSelected);
        Assert.False(cards[0].ClosedView!.ActiveSelf);
        cards[0].ReleaseButton!.OnClick.Invoke();
        Assert.False(cards[0].IsSelected);

        window.GameExperienceButton.ClickButton!.OnClick.Invoke();
        Assert.Equal(BearID.Beekeeper, window.ShownBear);
        Assert.True(window.ExperienceScroll.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACounterTheSettingsOmitOrTheLanguageLacks_IsNotShown_AndTheLastShownRowKeepsItsLine()
    {
        // With no waves in the history, the rows checked below come from the two Display calls.
        using var level = new HudLevel(language: "en", waveStatistics: new FixedHistory([]));
        var window = Open(level);
        // Heal is listed here but the program below has no value for it; Lifetime and
        // DamageReceived get values but are not listed. None of the three may produce a row.
        var settings = new StatsValueDisplaySettings
        {
            UnitStats = new Dictionary<UnitStats, string> { [UnitStats.Damage] = "StatUnit.Damage", [UnitStats.Heal] = "StatUnit.Health" },
            PlayerStats = new Dictionary<PlayerStats, string> { [PlayerStats.DroneDamage] = "StatUnit.Damage" },
        };
        window.ExperienceScroll!.Settings = settings;
        window.AlgorithmsScroll!.Settings = settings;
        var program = new UnitStatisticByBehaviour { Type = PlayerUnitType.Stapler, BehaviourName = "Patrol" };
        program.Stats[UnitStats.Damage] = 1f;
        program.Stats[UnitStats.Lifetime] = 2f;

        window.ExperienceScroll.Display(new Dictionary<PlayerStats, float> { [PlayerStats.DroneDamage] = 0f, [PlayerStats.DamageReceived] = 4f },
            isOnline: true);
        window.AlgorithmsScroll.Display(new Dictionary<string, UnitStatisticByBehaviour> { [program.UniqueName] = program }, isOnline: false);

        // A listed counter gets its row even at zero, while the 4 of DamageReceived leaves no
        // trace.
        Assert.Equal(["0 dmg"], window.ExperienceScroll.Elements.Select(row => row.ExperienceCountText!.Text));
        Assert.True(window.ExperienceScroll.OnlineHeaders!.ActiveSelf);
        var rows = window.AlgorithmsScroll.Elements.Single().Parameters;
        Assert.Equal("Damage", Assert.Single(rows).ParameterNameText!.Text);
        // Damage keeps its line although it is the sole row: Heal follows it in the settings but
        // yields none.
        Assert.True(rows[0].SeparateLine!.ActiveSelf);
    }

    private static GameStatisticResultWindow Open(HudLevel level)
    {
        level.Windows.Open<GameStatisticResultWindow, GameStatisticResultWindow.OpenModel>(new GameStatisticResultWindow.OpenModel
        {
            PreviousExp = 3,
            NewExp = 8,
        });
        // A frame runs between opening and reading, so the asserts see the window after the game
        // loop has passed over it.
        level.Run.Host.RunFrames(1);
        return level.Windows.Get<GameStatisticResultWindow>();
    }
}
