/*
 * Opens the main menu once LoadSceneState has its scene active, and cleans the caches when the
 * menu is left. Enter builds the UI first, then uncovers it, and only then shows the engagement
 * panel and the lobby window. The panel has two ways in: Enter asks the achievement service
 * whether it is due, while the debug presenter interface shows it without asking. Both share one
 * model, so dismissing the panel reports back to the same service in either case.
 */
using Kestum.GameStateMachineService;
using Kestum.WindowsService;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Screens;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Infrastructure.States;

/// <summary>The main menu: its UI, music, the engagement panel when due, and the lobby.</summary>
/// <remarks>Made by each load of the main-menu scene, replacing the instance of the previous load.</remarks>
public sealed class MainMenuState : GameStateBase, IDebugNotificationPresenter
{
    public const float ThemeTransitionSeconds = 1f;

    private readonly IBackendAuthorizationController _authorization;
    private readonly ILeaderboardController _leaderboards;
    private readonly IUIFactory _uiFactory;
    private readonly ILoadingScreen _loadingScreen;
    private readonly ISoundService _sound;
    private readonly IAchievementService _achievements;
    private readonly IPanelsService _panels;
    private readonly IWindowsService _windows;
    private readonly ICacheService _cache;

    public MainMenuState(IGameStateMachine stateMachine, IBackendAuthorizationController authorization,
        ILeaderboardController leaderboards, IUIFactory uiFactory, ILoadingScreen loadingScreen, ISoundService sound,
        IAchievementService achievements, IPanelsService panels, IWindowsService windows, ICacheService cache)
        : base(stateMachine)
    {
        _authorization = authorization;
        _leaderboards = leaderboards;
        _uiFactory = uiFactory;
        _loadingScreen = loadingScreen;
        _sound = sound;
        _achievements = achievements;
        _panels = panels;
        _windows = windows;
        _cache = cache;
    }

    public override void Enter(Action? onExit)
    {
        base.Enter(onExit);
        // Without a log-in the leaderboards are not requested, and the menu opens all the same.
        if (_authorization.IsAuthorized)
            _leaderboards.LoadAllLeaderboards();
        _uiFactory.CreateMainUI();
        // Comes after the UI is created, so the cover does not lift from an empty scene.
        // LoadSceneState put it up and leaves it up on the way here.
        _loadingScreen.Hide();
        _sound.PlayMainThemeWithTransition(SoundsID.MainMenu, ThemeTransitionSeconds);
        ShowEngagementNotification();
        _windows.Open<GameLobbyWindow>();
    }

    public override void Exit()
    {
        base.Exit();
        _cache.CleanUp();
    }

    /// <summary>
    /// Skips the check of whether the panel is due, but its callbacks are the real ones: dismissing
    /// a panel opened for debugging also tells the achievement service that the notification was
    /// shown.
    /// </summary>
    public void ShowNotificationUnchecked()
    {
        // Proceeding and closing lead to the same report, so the service hears of it whichever way
        // the player takes. If a proceed click also closes the panel, the report is made twice.
        var model = new PanelEngagementPopUp.OpenModel
        {
            OnProceedClick = StopShowingEngagementNotification,
            BeforeCloseAction = StopShowingEngagementNotification,
        };
        _panels.Show<PanelEngagementPopUp, PanelEngagementPopUp.OpenModel>(model);
    }

    private void ShowEngagementNotification()
    {
        if (_achievements.ShouldShowEngagementNotification)
            ShowNotificationUnchecked();
    }

    /// <summary>
    /// Runs on the player's response, not when the panel opens, so a panel that is merely displayed
    /// has not yet been reported as shown.
    /// </summary>
    private void StopShowingEngagementNotification() => _achievements.EngagementNotificationShowed();
}
