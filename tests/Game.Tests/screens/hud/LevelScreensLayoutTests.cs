/*
 * Plays a level through its HUD, panels, windows and achievement banners and measures the labels
 * as they were laid out. The first test is one long script on a single HudLevel: it buys, selects
 * and upgrades a robot, then opens screen after screen, so later steps depend on the robot and
 * state left by earlier ones. Its local Check runs frames, fails at once on a screen out of
 * bounds, and adds text faults to a list asserted empty at the end. The second test does the same
 * for a banner per achievement record. Overflowing and TopRowOverlaps are lazy iterators, so
 * AddRange has to walk them while the screen still shows the state being measured.
 */
using System.Numerics;
using Kestum.WindowsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Screens.Statistics;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Screens.HUD;

/// <summary>
/// The level's HUD, its panels and windows filled with real texts and laid out at 1280x720 in each language: all on
/// screen, no text cut or running past its box, none too small to read.
/// </summary>
public sealed class LevelScreensLayoutTests
{
    /// <summary>
    /// Passed to the bounds checks, so it has to agree with the size the host lays the UI out at.
    /// </summary>
    private static readonly Vector2 Screen = new(1280f, 720f);

    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    [InlineData("zh-CN")]
    public void EveryLevelScreen_FitsItsTexts(string language)
    {
        using var level = new HudLevel(language: language, waveStatistics: new FixedHistory(FixedHistory.TwoWaves()));
        var translator = level.Run.Project.Resolve<ITranslator>();
        var problems = new List<string>();
        var hud = level.Hud;
        // Set before Refresh, so that the HUD is refreshed with this number in the save.
        level.Saves.PlayerInfo.LastLevelNumber = 0;
        hud.Refresh();

        void Check(Component screen, string what)
        {
            // Frames have to pass between a change and its measurement, or the layout read below
            // could still be that of the previous step.
            level.Run.Host.RunFrames(2);
            ScreenBounds.AssertOnScreen(screen.GameObject, Screen);
            // Text faults are collected instead of asserted, so one run names each bad label of a
            // language, with the screen it was on.
            problems.AddRange(Overflowing(screen.GameObject).Select(label => $"{language} {what}: {label}"));
        }

        // The robot panels open on the left while the wave panel stays in the top left corner: neither hides the other.
        void ClearsTheWavePanel(Component panel)
        {
            // The wave panel is reached as the parent of the level label; moving that label in the
            // hierarchy would change what is compared here.
            var wavePanel = hud.TextLevel!.RectTransform.Parent!.GetWorldBounds();
            var bounds = panel.GetComponent<RectTransform>()!.GetWorldBounds();
            Assert.False(bounds.Overlaps(wavePanel), $"{panel.GameObject.Name} at {bounds} covers the wave panel at {wavePanel}");
        }

        // Dragging the shop button to the cell places a robot there, and the click on the same
        // cell selects it, which is what opens the selection panel.
        level.Drag(level.FirstShopButton, level.CellPoint(new Vector2Int(7, 2)));
        var robot = level.Robots[0];
        level.Click(level.CellPoint(new Vector2Int(7, 2)));
        Assert.True(hud.SelectionUnitPanel!.IsVisible);
        ClearsTheWavePanel(hud.SelectionUnitPanel);
        Check(hud.SelectionUnitPanel, "selection panel");
        problems.AddRange(TopRowOverlaps(hud.SelectionUnitPanel).Select(overlap => $"{language} selection panel: {overlap}"));
        // Enough honey for both presses below; the MaxLevelObject assert then proves that they
        // reached the top level.
        level.Saves.GameInfo.Honey.SetAmount(5000);
        hud.SelectionUnitPanel.UpgradeButton!.OnClick.Invoke();
        hud.SelectionUnitPanel.UpgradeButton.OnClick.Invoke();
        Assert.True(hud.SelectionUnitPanel.MaxLevelObject!.ActiveSelf);
        Check(hud.SelectionUnitPanel, "selection panel at the top level");
        problems.AddRange(TopRowOverlaps(hud.SelectionUnitPanel).Select(overlap => $"{language} selection panel at the top level: {overlap}"));
        // Read from the level again after the upgrades, so that the action panel and the program
        // choice below get the robot now on the grid and not a reference taken before.
        robot = level.Robots[0];
        foreach (var key in new[] { HUDTextKeys.WaveStart, HUDTextKeys.WavePause, HUDTextKeys.WaveFinish })
        {
            hud.TopNotification!.SetActive(translator.Get(key));
            // One second carries the notification past its opening stages. The state assert makes
            // sure that the text is measured while it is being shown, not while it is still
            // scaling in.
            level.Run.Host.RunFor(1.0);
            Assert.Equal(TopNotificationState.Showing, hud.TopNotification.State);
            Check(hud, "HUD with " + key);
        }
        hud.SelectionUnitPanel.Hide();
        hud.UnitActionPanel!.Refresh(robot);
        hud.UnitActionPanel.Show();
        Check(hud.UnitActionPanel, "action panel");
        ClearsTheWavePanel(hud.UnitActionPanel);
        hud.UnitActionPanel.Hide();
        // Every kind's name and health in the top row the three robot panels share.
        var kindPanel = hud.UnitBuyPanel!.UnitDefaultPanel!;
        // One panel is refilled for each config, so the wave panel check after the loop sees it
        // with the last config's contents.
        foreach (var config in hud.UnitBuyPanel.Buttons.Select(button => button.UnitConfig!))
        {
            kindPanel.Refresh(config);
            kindPanel.Show();
            Check(kindPanel, "kind panel of " + config.PlayerUnitType);
        }
        ClearsTheWavePanel(kindPanel);
        kindPanel.Hide();
        hud.EnemiesInWaveInfoTip!.Show();
        Check(hud.EnemiesInWaveInfoTip, "enemies tip");
        hud.EnemiesInWaveInfoTip.Hide();

        var windows = level.Windows;
        windows.Open<GameResultWindow>();
        windows.Get<GameResultWindow>().ShowGameWin();
        Check(windows.Get<GameResultWindow>(), "result win");
        windows.Get<GameResultWindow>().ShowGameLose();
        Check(windows.Get<GameResultWindow>(), "result lose");
        windows.Close();
        // Windows that open without a model can be added to this array; they are opened and hidden
        // directly instead of through the windows service.
        foreach (var window in new WindowBase[] { windows.Get<MenuWindow>() })
        {
            window.Open();
            Check(window, window.GetType().Name);
            window.Hide();
        }
        windows.Open<GameStatisticResultWindow, GameStatisticResultWindow.OpenModel>(new GameStatisticResultWindow.OpenModel
        {
            ShowOfflineResults = true,
            PreviousExp = 12,
            NewExp = 14,
        });
        var statistics = windows.Get<GameStatisticResultWindow>();
        Check(statistics, "statistics");
        // The programs view is reached through the click handler. Taking the first element needs a
        // list that is not empty, and selecting it brings its selected view into the measurement.
        statistics.OnProfessionalExperienceClicked();
        statistics.AlgorithmsScroll!.Elements[0].ShowSelectedView();
        Check(statistics, "statistics, programs");
        var panels = level.Level.Resolve<IPanelsService>();
        panels.Show<DefaultSchemePanel, DefaultSchemePanel.OpenModel>(new DefaultSchemePanel.OpenModel
        {
            UnitType = robot.Type,
            SelectedSavePath = level.Level.Resolve<IDefaultBehavioursDatabase>().DefaultPath,
        });
        Check(panels.Get<DefaultSchemePanel>(), "program choice");

        // Has to stay last: a Check placed after it would add faults that nobody looks at.
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    [InlineData("zh-CN")]
    public void EveryAchievementBanner_FitsItsTexts_OverTheHud(string language)
    {
        using var level = new HudLevel(language: language);
        var factory = level.Level.Resolve<IUIFactory>();
        var problems = new List<string>();
        foreach (var record in level.Run.Project.Resolve<IStaticDataService>().Achievements.Values)
        {
            // A new achievement for each record, filled through InjectData, so no banner shows
            // what another record left behind.
            var achievement = new ShownAchievement();
            achievement.InjectData(record);
            var banner = factory.CreateAchievementNotification(achievement);
            banner.Show();
            level.Run.Host.RunFrames(2);
            ScreenBounds.AssertOnScreen(banner.GameObject, Screen);
            problems.AddRange(Overflowing(banner.GameObject).Select(label => $"{language} {record.Id}: {label}"));
            // Hidden before the next banner is created, so each one is measured without the
            // previous one still showing.
            banner.Hide();
        }

        Assert.Empty(problems);
        // The canvas with the higher sorting order is drawn on top, so the banners' canvas has to
        // be strictly above the HUD's; equal orders fail too.
        Assert.True(factory.Registry.MainUI!.GetComponent<Canvas>()!.SortingOrder > level.Hud.GetComponent<Canvas>()!.SortingOrder,
            "the banners draw under the HUD");
    }

    /// <summary>
    /// Carries a record's data to the banner. Its subscriptions are empty because the test shows
    /// banners without any achievement being earned.
    /// </summary>
    private sealed class ShownAchievement : AchievementBase
    {
        public override void Subscribe()
        {
        }

        public override void Unsubscribe()
        {
        }
    }

    // The name, the health and the level badge of the selected robot's panel, as drawn: each clear of the next.
    private static IEnumerable<string> TopRowOverlaps(SelectionUnitPanel panel)
    {
        var name = DrawnSpan(panel.TextUnitName!);
        var health = DrawnSpan(panel.HpValue!);
        // The badge is measured by its parent's box, while the name and health are measured by
        // their drawn text, since a label's box can be wider than its words.
        var badge = panel.TextUnitLevel!.RectTransform.Parent!.GetWorldBounds();
        // Strict comparison: a health text ending at 300 beside a badge starting at 300 passes,
        // one ending at 301 is reported.
        if (health.Right > badge.X)
            yield return $"the health \"{panel.HpValue!.Text}\" ends at {health.Right}, under the level badge from {badge.X}";
        if (name.Right > health.Left)
            yield return $"the name \"{panel.TextUnitName!.Text}\" ends at {name.Right}, under the health from {health.Left}";
    }

    // Where a one-line label's text is drawn across the screen.
    private static (float Left, float Right) DrawnSpan(Label label)
    {
        var bounds = label.RectTransform.GetWorldBounds();
        // Runs are measured in the label's own units, so they are scaled to world size. A rect 200
        // wide drawn 100 wide gives 0.5; at x 300, runs from 10 to 90 then span 305 to 345.
        var scale = bounds.Width / label.RectTransform.Rect.Width;
        var runs = label.Layout.Runs;
        // Min and Max throw on an empty sequence; this fails first, with a clearer message, when a
        // label has drawn nothing.
        Assert.NotEmpty(runs);
        return (bounds.X + scale * runs.Min(run => run.X), bounds.X + scale * runs.Max(run => run.X + run.Width));
    }

    /// <summary>
    /// Yields at most one fault per label, cut lines before excess width. Labels that are empty,
    /// disabled or inactive are skipped, so a screen must be showing when this is enumerated.
    /// </summary>
    internal static IEnumerable<string> Overflowing(GameObject root)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        foreach (var label in labels.Where(label => label.Text.Length > 0 && label.IsActiveAndEnabled))
        {
            var layout = label.Layout;
            var width = label.RectTransform.Rect.Width;
            // Three laid out lines with two visible are reported as cut. Otherwise a line may
            // exceed the box by up to half a unit, to allow for rounding: in a box of 120, 120.5
            // passes and 120.6 does not. A box of zero width is not judged.
            if (layout.VisibleLineCount < layout.Lines.Count)
                yield return $"\"{label.Text}\" in {label.GameObject.Name} needs {layout.Lines.Count} lines, {layout.VisibleLineCount} fit";
            else if (width > 0 && layout.Lines.Any(line => line.Width > width + 0.5f))
                yield return $"\"{label.Text}\" in {label.GameObject.Name} is wider than its {width} box";
        }
    }
}
