/*
 * Drives the game into the main menu and out of it and checks what opens, in which order and for
 * whom. Start replaces the leaderboard and achievement services in the menu scene with doubles
 * that write to the shared _trace, and binds the InitTrace that decides whether the player is
 * authorised. Tests add their own entries through events of panels, windows and scenes. Handlers
 * must be attached before the transition they are meant to record.
 */
using Kestum.WindowsService;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;

using Sorvik.Runtime.Tests.TestDoubles;

namespace Sorvik.Runtime.Tests.Startup.States;

public sealed class MainMenuStateTests
{
    private readonly List<string> _trace = [];

    /// <summary>
    /// An unauthorised player must leave the trace empty, so the list also catches other
    /// leaderboard calls.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "LoadAllLeaderboards" })]
    public void TheMenu_LoadsTheLeaderboardsOnlyForAnAuthorisedPlayer(bool authorized, string[] expected)
    {
        using var run = Start(new InitTrace { IsAuthorized = authorized }, new Achievements(_trace));

        run.RunUntilIn<MainMenuState>();

        Assert.Equal(expected, _trace);
    }

    [Fact]
    public void ADueEngagementPanel_OpensBeforeTheLobby_AndProceedingOrClosingClearsTheRequest()
    {
        using var run = Start(new InitTrace(), new Achievements(_trace) { EngagementDue = true });
        // The menu scene's container can already be used before the state is entered, so the
        // handlers below are in place when the panel and the lobby open.
        var menu = run.ActiveScene.Container!;
        var panel = menu.Resolve<IPanelsService>().Get<PanelEngagementPopUp>();
        panel.Opened += () => _trace.Add("panel");
        menu.Resolve<IWindowsService>().Get<GameLobbyWindow>().Opened += () => _trace.Add("lobby");

        run.RunUntilIn<MainMenuState>();
        // The callbacks are invoked directly instead of through clicks. Each has to clear the
        // request on its own, which is why "engagement shown" is expected twice.
        panel.OpenData!.OnProceedClick!();
        panel.OpenData.BeforeCloseAction!();

        Assert.Equal(["panel", "lobby", "engagement shown", "engagement shown"], _trace);
        Assert.True(menu.Resolve<IWindowsService>().IsCurrent<GameLobbyWindow>());
    }

    [Fact]
    public void AfterTheFirstWin_TheTutorialsClosingPanelComesFirst_AndThePopupUnderItNeitherShowsNorTakesTheClick()
    {
        using var run = Start(new InitTrace(), new Achievements(_trace) { EngagementDue = true });
        run.RunUntilIn<MainMenuState>();
        var menu = run.ActiveScene.Container!;
        var tutorial = menu.Resolve<ITutorialController>();
        ((IGameLeaveListener)tutorial).OnGameLeave();
        // Puts the tutorial and the save into the position after a first win: this step is done
        // and, below, the second level is unlocked too. Opening the lobby again then lets the
        // closing panel appear.
        tutorial.FinishStep(ETutorialStep.NotEnoughTime);
        run.Project.Resolve<SavesService>().PlayerInfo.UnlockedLevels = [true, true];
        var panels = menu.Resolve<IPanelsService>();
        var popup = panels.Get<PanelEngagementPopUp>();
        menu.Resolve<IWindowsService>().Open<GameLobbyWindow>();

        run.Host.RunUntil(() => panels.IsCurrent<TutorialPanel>(), GameRun.MaxFrames, "the tutorial's closing panel");
        // The covered popup stays open but is made transparent and stops taking raycasts, so its
        // canvas group is what tells covered from shown.
        var cover = popup.Canvas!.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal((0f, false), (cover.Alpha, cover.BlocksRaycasts));
        // Clicks where the hidden close button lies, converted from screen to window coordinates.
        // The frames that follow let the input be processed; if the click reached the button, the
        // popup would no longer be visible to the panel service.
        run.Host.ScriptedInput.Click(run.Host.Ui.ScreenToWindow(popup.CloseButton!.RectTransform.GetWorldBounds().Center));
        run.Host.RunFrames(4);
        Assert.True(panels.IsVisible<PanelEngagementPopUp>());

        // The show animation is ended by hand before the button is used, so the test need not wait
        // for it.
        panels.Get<TutorialPanel>().OnShowAnimationFinished();
        panels.Get<TutorialPanel>().ActionButton!.OnClick.Invoke();

        Assert.True(panels.IsCurrent<PanelEngagementPopUp>());
        // The same canvas group is opaque and clickable again, which shows that the popup was
        // uncovered and not opened anew.
        Assert.Equal((1f, true), (cover.Alpha, cover.BlocksRaycasts));
    }

    [Fact]
    public void LeavingTheMenu_CleansTheCachesBeforeTheLevelLoads()
    {
        using var run = Start(new InitTrace(), new Achievements(_trace));
        run.RunUntilIn<MainMenuState>();
        run.Project.Resolve<ICacheService>().Register(new CleanUpRecorder(_trace));
        run.Host.Scenes.SceneUnloaded += scene => _trace.Add("unloaded " + scene.Name);
        run.Host.Scenes.SceneLoaded += scene => _trace.Add("loaded " + scene.Name);

        run.StateMachine.Enter<LoadSceneState, string, int>(AssetName.Scene.StartLevel, 0);
        run.RunUntilIn<GameLoopState>();

        // Only the first three entries matter: the caches must be cleaned before the menu is
        // unloaded. Scenes loaded after Level_1 may add more.
        Assert.Equal(["clean-up", "unloaded MainMenu_Chinese", "loaded Level_1"], _trace.Take(3));
    }

    /// <summary>
    /// The trace is bound for the whole project because start-up uses it, while the two menu
    /// services are replaced only in the main menu's scene.
    /// </summary>
    private GameRun Start(InitTrace trace, Achievements achievements) => new(
        project: [new Bindings(container => container.Bind(InitTrace.Contracts).FromInstance(trace))],
        scenes: scene => scene == AssetName.Scene.MainMenu
            ? [new Bindings(container =>
            {
                container.Bind<ILeaderboardController>().FromInstance(TraceProxy.Create<ILeaderboardController>(_trace));
                container.Bind<IAchievementService>().FromInstance(achievements);
            })]
            : []);

    private sealed class CleanUpRecorder(List<string> trace) : IHaveCache
    {
        public void CleanUp() => trace.Add("clean-up");
    }

    /// <summary>
    /// Reports an engagement as due when the test asks for it. The flag is not cleared by
    /// EngagementNotificationShowed, so repeated calls remain visible in the trace.
    /// </summary>
    private sealed class Achievements(List<string> trace) : AchievementServiceDouble
    {
        public bool EngagementDue { get; init; }

        public override bool ShouldShowEngagementNotification => EngagementDue;

        public override void EngagementNotificationShowed() => trace.Add("engagement shown");
    }
}
