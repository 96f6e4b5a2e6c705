/*
 * Starts the game in one language, runs it to the main menu and then brings up its windows and
 * panels one after another. After each change the local Check runs frames and passes the screen to
 * Overflowing, which compares the laid-out lines of its labels with the room they have. Findings
 * gather in one list that is asserted empty at the end, so a single run reports the faults of many
 * screens. Some screens are also tested against the 1280x720 bounds. Screens share state, so the
 * order of showing, checking and closing matters.
 */
using Kestum.WindowsService;
using Sorvik.Engine.Localization;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Onboarding;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Startup.Scenes;

/// <summary>Every screen of the menu laid out at 1280x720 in each language: no text may be cut or run past its box.</summary>
public sealed class MenuScreensLayoutTests
{
    [Theory]
    [InlineData("ru")]
    [InlineData("en")]
    [InlineData("zh-CN")]
    public void EveryMenuScreen_FitsItsTexts(string language)
    {
        // A fixed leaderboard replaces the menu's own, so the panel has 120 rows to lay out
        // without depending on a backend.
        var boards = new FixedLeaderboards();
        boards.Boards[0] = FixedLeaderboards.Board(120, local: 7, rank: 8);
        // The language is written to the preferences before the host starts, so the menu is built
        // in that language from the outset.
        using var run = new GameRun(beforeStart: host => host.Preferences.SetString(LocalizationManager.LanguagePreferenceKey, language),
            scenes: scene => scene == AssetName.Scene.MainMenu
                ? [new ActionInstaller(c => c.Bind<ILeaderboardController>().FromInstance(boards))]
                : []);
        run.RunUntilIn<MainMenuState>();
        var menu = run.ActiveScene.Container!;
        ((IGameLeaveListener)menu.Resolve<ITutorialController>()).OnGameLeave();
        var windows = menu.Resolve<IWindowsService>();
        var panels = menu.Resolve<IPanelsService>();
        var translator = run.Project.Resolve<ITranslator>();
        var problems = new List<string>();

        // Runs two frames before measuring, so that text or visibility changed just before the
        // call has been processed. The label in what tells apart several checks of the same
        // screen.
        void Check(Component screen, string what)
        {
            run.Host.RunFrames(2);
            problems.AddRange(Overflowing(screen.GameObject).Select(label => $"{what}: {label}"));
        }

        Check(windows.Get<GameLobbyWindow>(), "lobby");
        // The levels panel is switched on by hand and the lobby measured a second time, because
        // its texts are not part of the first state.
        windows.Get<GameLobbyWindow>().Look.RightPanelLevels!.SetActive(true);
        Check(windows.Get<GameLobbyWindow>(), "lobby levels");
        foreach (var window in new Component[] { windows.Get<SettingsWindow>(), windows.Get<EGEWindow>(), windows.Get<DocumentationWindow>() })
        {
            ((WindowBase)window).Open();
            Check(window, window.GetType().Name);
            ((WindowBase)window).Hide();
        }
        var manual = windows.Get<DocumentationWindow>();
        manual.Open();
        // The window shows one volume at a time, so each has to be selected and measured on its
        // own.
        foreach (var (_, volume) in manual.Volumes)
        {
            manual.SetVolume(volume);
            Check(manual, "manual " + volume.Name);
        }
        panels.Show<WelcomePanel>();
        Check(panels.Get<WelcomePanel>(), "welcome");
        panels.Show<CompleteLaterPanel>();
        Check(panels.Get<CompleteLaterPanel>(), "complete later");
        // One pop-up serves several questions; it is shown once per title because the translated
        // lengths differ.
        foreach (var key in new[] { "YesNoPopUpPanel.ResetSave", "YesNoPopUpPanel.ChangedBear" })
        {
            panels.Show<PanelYesNoPopUp, PanelYesNoPopUp.OpenModel>(new PanelYesNoPopUp.OpenModel { Title = translator.Get(key) });
            Check(panels.Get<PanelYesNoPopUp>(), key);
        }
        panels.Show<ErrorPanel, string>(translator.Get(AccountFlows.TryAgainLaterKey));
        Check(panels.Get<ErrorPanel>(), "error");
        panels.Show<PanelEngagementPopUp, PanelEngagementPopUp.OpenModel>(new PanelEngagementPopUp.OpenModel());
        // Kept in a variable because the second check changes the keys of this same instance. The
        // plain texts must be measured first, since the suffix is appended in place and not taken
        // off again.
        var engagement = panels.Get<PanelEngagementPopUp>();
        Check(engagement, "engagement");
        // The texts a player with a linked account sees.
        foreach (var text in new[] { engagement.TitleText!, engagement.DescriptionText!, engagement.ProceedText! })
            text.Key += PanelEngagementPopUp.CalendarSuffix;
        Check(engagement, "engagement, linked");
        engagement.Hide();
        panels.Show<LauncherInfoPopup, LauncherInfoPopup.OpenModel>(new LauncherInfoPopup.OpenModel());
        Check(panels.Get<LauncherInfoPopup>(), "launcher");
        panels.Get<LauncherInfoPopup>().Close();
        // Asks for board 0, the one filled at the start.
        panels.Show<LeaderboardPanel, int>(0);
        Check(panels.Get<LeaderboardPanel>(), "leaderboard");
        // The table's rows run on below the screen inside the scroll view; the tabs and the pinned row must not.
        ScreenBounds.AssertOnScreen(panels.Get<LeaderboardPanel>().LevelButtonsParent!.GameObject, new System.Numerics.Vector2(1280f, 720f));
        ScreenBounds.AssertOnScreen(panels.Get<LeaderboardPanel>().UserRow!.GameObject, new System.Numerics.Vector2(1280f, 720f));
        panels.Get<LeaderboardPanel>().Close();
        panels.Show<AchievementsPanel>();
        Check(panels.Get<AchievementsPanel>(), "achievements");
        // Only the first card is held to the screen bounds; the texts of the panel as a whole were
        // measured by the check above.
        ScreenBounds.AssertOnScreen(panels.Get<AchievementsPanel>().Cards[0].GameObject, new System.Numerics.Vector2(1280f, 720f));
        panels.Get<AchievementsPanel>().Close();
        foreach (var (step, model) in menu.Resolve<ITutorialStepsDatabase>().All)
        {
            foreach (var message in model.SubSteps)
            {
                // Picks the text by the rule the content follows: a message's own key if it has
                // one, otherwise the message belonging to the step.
                var text = message.KeyOverride.Length > 0 ? translator.Get(message.KeyOverride) : translator.GetTutorMessage(step);
                panels.Show<TutorialPanel, TutorialPanelOpenData>(new TutorialPanelOpenData { NarratorName = "Name", Message = text });
                var panel = panels.Get<TutorialPanel>();
                // Ends the show animation by hand, so the measurement does not depend on how many
                // frames it would take.
                panel.OnShowAnimationFinished();
                Check(panel, "tutorial " + step);
            }
        }

        Assert.Empty(problems);
    }

    /// <summary>
    /// Yields a description for each label whose text does not fit. A label gives at most one,
    /// because the width is looked at only when no lines are cut off.
    /// </summary>
    private static IEnumerable<string> Overflowing(GameObject root)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        // Empty labels have nothing that could be cut, so they are left out.
        foreach (var label in labels.Where(label => label.Text.Length > 0))
        {
            var layout = label.Layout;
            // A box of zero width is skipped below, as it gives nothing to compare with. The half
            // unit of tolerance absorbs rounding: in a box 200 wide a line of 200.4 passes and one
            // of 200.6 is reported.
            var width = label.RectTransform.Rect.Width;
            // Fewer visible lines than laid-out lines means the box is too low: with 4 lines and
            // room for 3, the last is cut off.
            if (layout.VisibleLineCount < layout.Lines.Count)
                yield return $"\"{label.Text}\" in {label.GameObject.Name} needs {layout.Lines.Count} lines, {layout.VisibleLineCount} fit";
            else if (width > 0 && layout.Lines.Any(line => line.Width > width + 0.5f))
                yield return $"\"{label.Text}\" in {label.GameObject.Name} is wider than its {width} box";
        }
    }
}
