using Kestum.DebugSystem;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Onboarding;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// The menu's cards and leaderboard, from a fresh data folder: the onboarding passed, the achievements page opened from
/// the lobby with a card's tooltip, then the debug bar's Leaderboard page and the leaderboard panel over the run's own
/// boards: the first level's with the pinned row, a switch to the second level's by its tab, the panel closed.
/// </summary>
/// <remarks>The leaderboard is offered by the debug bar only, so the run needs a Debug build.</remarks>
internal sealed class MenuCardsScript
{
    private const string Channel = nameof(MenuCardsScript);

    private readonly DesktopHost _host;
    private readonly ScriptRunner _run;
    private readonly string _shots;
    private readonly ScriptedLeaderboards _boards;

    public MenuCardsScript(DesktopHost host, ScriptRunner run, string shots, ScriptedLeaderboards boards)
    {
        _host = host;
        _run = run;
        _shots = shots;
        _boards = boards;
    }

    private IPanelsService Panels => _host.Scenes.ActiveScene.Container!.Resolve<IPanelsService>();

    private IWindowsService Windows => _host.Scenes.ActiveScene.Container!.Resolve<IWindowsService>();

    private bool InMenu => _host.Scenes.ActiveScene.Name == AssetName.Scene.MainMenu && _host.Scenes.ActiveScene.Container is not null;

    private AchievementsPanel Achievements => Panels.Get<AchievementsPanel>();

    private LeaderboardPanel Leaderboard => Panels.Get<LeaderboardPanel>();

    private IDebugPanelsController DebugBar => _host.Scenes.ActiveScene.Container!.Resolve<IDebugPanelsController>();

    /// <summary>The game's start options with the run's boards in place of the menu's leaderboards.</summary>
    public static GameStartOptions Options(IReadOnlyList<string> arguments, ScriptedLeaderboards boards) => new()
    {
        StartScene = GameStartOptions.FromCommandLine(arguments).StartScene,
        SceneOverrides = scene => scene == AssetName.Scene.MainMenu ? [new BoardsInstaller(boards)] : [],
    };

    public void Play()
    {
        Step("the first-launch message", () => InMenu && Panels.IsCurrent<TutorialPanel>() && !Panels.Get<TutorialPanel>().IsTyping,
            () => _run.Click(Panels.Get<TutorialPanel>().ActionButton!.RectTransform));
        Step("the welcome panel", () => Panels.IsCurrent<WelcomePanel>(), () => _run.Click(Panels.Get<WelcomePanel>().SkipButton!.RectTransform));
        Step("the complete-later panel", () => Panels.IsCurrent<CompleteLaterPanel>(),
            () => _run.Click(Panels.Get<CompleteLaterPanel>().CloseButton!.RectTransform));
        Step("the lobby alone", () => !Panels.IsVisible<CompleteLaterPanel>() && Windows.IsCurrent<GameLobbyWindow>(), () =>
        {
            // The debug bar draws over every screen: it is put away as "=" does, and brought back for the leaderboard.
            DebugBar.IsActive = false;
            _run.Click(Windows.Get<GameLobbyWindow>().GameObject.GetComponentInChildren<AchievementsPanelButton>()!.Button!.RectTransform);
        });
        Step("the achievements page", () => Panels.IsCurrent<AchievementsPanel>() && Achievements.Cards.Count > 0, () =>
        {
            _host.Log.Info(Channel, $"Achievements page: {Achievements.Cards.Count} cards.");
            Shot("achievements");
            _run.Click(Achievements.Cards[0].TooltipRect!);
        });
        Step("a card's tooltip", () => Achievements.Cards[0].ToolTip!.Group!.Alpha > 0.99f, () =>
        {
            _host.Log.Info(Channel, $"Card tooltip: \"{Achievements.Cards[0].ToolTip!.Title!.Text}\".");
            Shot("achievement-card");
            Achievements.Cards[0].ToolTip!.Hide();
            _run.Click(Achievements.CloseButton!.RectTransform);
        });
        Step("the lobby again", () => !Panels.IsVisible<AchievementsPanel>() && Windows.IsCurrent<GameLobbyWindow>(), OpenLeaderboard);
        Step("the first level's board", () => Panels.IsCurrent<LeaderboardPanel>() && Leaderboard.UserRow!.GameObject.ActiveSelf, () =>
        {
            _host.Log.Info(Channel, $"Leaderboard: place 1 \"{Leaderboard.Rows[0].Id!.Text}\", pinned place {Leaderboard.UserRow!.Place!.Text}.");
            Shot("leaderboard");
            _run.Click(Leaderboard.LevelButtons[1].Button!.RectTransform);
        });
        Step("the second level's board", () => Leaderboard.SelectedLevel == 1, () =>
        {
            _host.Log.Info(Channel, $"Leaderboard of level 1: {Leaderboard.Rows.Count(row => row.Id!.Text.Length > 0)} players, "
                + $"{_boards.Loads} reload asked.");
            Shot("leaderboard-level");
            _run.Click(Leaderboard.CloseButton!.RectTransform);
        });
        Step("the leaderboard closed", () => !Panels.IsVisible<LeaderboardPanel>() && Windows.IsCurrent<GameLobbyWindow>(),
            () => _host.Log.Info(Channel, "Menu cards and leaderboard done."));
    }

    // The debug bar's Leaderboard page shown, and the panel opened on the first level as the page's first button does.
#if DEBUG
    private void OpenLeaderboard()
    {
        var menu = _host.Scenes.ActiveScene.Container!;
        var page = menu.ResolveAll<IDebugPanel>().OfType<LeaderboardDebugPanel>().SingleOrDefault()
            ?? throw new InvalidOperationException("Scripted run: the menu has no Leaderboard debug page; build the game in Debug.");
        Bar.IsActive = true;
        Bar.Press(page);
        _host.Log.Info(Channel, $"Debug page {page.Name}: {page.Caption(0)}.");
        page.Open(0);
        // Put away again, so the panel's tabs take the clicks.
        Bar.Press(page);
        Bar.IsActive = false;
    }

    private DebugPanelsController Bar => DebugBar as DebugPanelsController
        ?? throw new InvalidOperationException("Scripted run: the menu has no debug bar; build the game in Debug.");
#else
    // The release build has no debug bar, so no page opens the leaderboard.
    private static void OpenLeaderboard() =>
        throw new InvalidOperationException("Scripted run: the menu has no Leaderboard debug page; build the game in Debug.");
#endif

    private sealed class BoardsInstaller(ScriptedLeaderboards boards) : Installer
    {
        public override void InstallBindings() => Container.Bind<ILeaderboardController>().FromInstance(boards);
    }

    private void Step(string description, Func<bool> ready, Action act, int maxFrames = ScriptStep.DefaultMaxFrames) =>
        _run.Add(new ScriptStep(description, ready, act, maxFrames));

    private void Shot(string name) => _run.Screenshot(Path.Combine(_shots, name + ".png"));
}
