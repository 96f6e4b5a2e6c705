/*
 * Queues the main menu's scripted runs as steps on a runner, each pairing a condition to wait for
 * with the action to take once it holds. The public run methods only add steps and return; the
 * lambdas are evaluated later, as the runner reaches them, so they look up panels and windows at
 * that moment. Each condition confirms what the previous click led to, which makes the order of
 * steps part of the script. State that must carry over between runs, the music volume and the
 * engagement request, lives in the game's data and not in this class.
 */
using System.Globalization;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Music.Mixers;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Onboarding;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Screens;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// The main menu's scripted runs. The first, from a fresh data folder: the first-launch message, the welcome panel
/// skipped, the lobby, the music volume dragged in the settings, then the first level. The second, on the same
/// folder: no onboarding, and the volume as it was set; it can leave an engagement request pending, as an unlocked
/// achievement does. The engagement run, on a folder with such a request: the popup over the lobby, closed with its
/// cross, and the request still pending.
/// </summary>
internal sealed class MenuScript
{
    private const string Channel = nameof(MenuScript);

    private readonly DesktopHost _host;
    /// <summary>
    /// Source of the loading screen and the mixer, which are asked for both in the menu and in the
    /// level, whichever scene is active.
    /// </summary>
    private readonly DiContainer _project;
    private readonly ScriptRunner _run;
    private readonly string _shots;

    public MenuScript(DesktopHost host, DiContainer project, ScriptRunner run, string shots)
    {
        _host = host;
        _project = project;
        _run = run;
        _shots = shots;
    }

    /// <summary>
    /// Resolved again on every read, because the active scene changes from the menu to the level
    /// during a run. The scene must already have its container, so conditions that may run during
    /// loading test InMenu first.
    /// </summary>
    private IPanelsService Panels => _host.Scenes.ActiveScene.Container!.Resolve<IPanelsService>();

    private IWindowsService Windows => _host.Scenes.ActiveScene.Container!.Resolve<IWindowsService>();

    /// <summary>
    /// The name alone is not enough: the container is tested too, so that whatever follows this in
    /// an &amp;&amp; chain can resolve services.
    /// </summary>
    private bool InMenu => _host.Scenes.ActiveScene.Name == AssetName.Scene.MainMenu && _host.Scenes.ActiveScene.Container is not null;

    private GameLobbyWindow Lobby => Windows.Get<GameLobbyWindow>();

    public void FirstRun()
    {
        Step("the first-launch message, fully typed", () => InMenu && Panels.IsCurrent<TutorialPanel>() && !Panels.Get<TutorialPanel>().IsTyping, () =>
        {
            Shot("first-launch");
            _run.Click(Panels.Get<TutorialPanel>().ActionButton!.RectTransform);
        });
        Step("the welcome panel", () => Panels.IsCurrent<WelcomePanel>(), () => _run.Click(Panels.Get<WelcomePanel>().SkipButton!.RectTransform));
        Step("the complete-later panel", () => Panels.IsCurrent<CompleteLaterPanel>(),
            () => _run.Click(Panels.Get<CompleteLaterPanel>().CloseButton!.RectTransform));
        // Panels and windows are tracked by separate services, so the lobby can be the current
        // window with a panel still over it; both are checked before the click.
        Step("the lobby alone", () => !Panels.IsVisible<CompleteLaterPanel>() && Windows.IsCurrent<GameLobbyWindow>(), () =>
        {
            Shot("lobby");
            _run.Click(Lobby.Look.SettingsButton!.RectTransform);
        });
        // The drag ends 0.3 of the way across and the next step accepts any volume below 0.5, so
        // the script does not depend on an exact slider value.
        Step("the settings window", () => Windows.IsCurrent<SettingsWindow>(), () =>
            _run.DragAcross(Windows.Get<SettingsWindow>().MusicVolumeSlider!.Slider!.RectTransform, 0.9f, 0.3f));
        Step("the music volume below the default", () => Mixer.MusicVolume < 0.5f, () =>
        {
            Shot("settings");
            _host.Log.Info(Channel, "Music volume set to " + Volume() + ".");
            _run.Click(Windows.Get<SettingsWindow>().BackButton!.RectTransform);
        });
        Step("the lobby again", () => Windows.IsCurrent<GameLobbyWindow>(), () => _run.Click(Lobby.Look.StartGameButton!.RectTransform));
        Step("the levels panel", () => Lobby.Look.RightPanelLevels!.ActiveSelf, () => _run.Click(Lobby.LevelButtons[0].Button!.RectTransform));
        // Only waits, with its own limit of 900 frames for the load; the next step can then use
        // the level's container without a null check.
        Step("the first level", () => _host.Scenes.ActiveScene.Name == "Level_1" && _host.Scenes.ActiveScene.Container is not null, () => { },
            maxFrames: 900);
        Step("the level under way", () => _host.Scenes.ActiveScene.Container!.Resolve<IBattle>().LevelNumber >= 0
            && !((LoadingScreen)_project.Resolve<ILoadingScreen>()).Canvas!.Enabled, () => Shot("level"));
    }

    public void SecondRun(bool requestEngagement)
    {
        // Holds the run until the menu has its container, since the next condition reads Panels
        // without testing for it.
        Step("the lobby", () => InMenu && Windows.IsCurrent<GameLobbyWindow>(), () => { });
        Step("a quiet lobby", () =>
        {
            // Throws instead of returning false, which would only keep the step waiting. The test
            // is repeated each time the condition is asked, so a panel that appears late is caught
            // too.
            if (Panels.IsVisible<TutorialPanel>() || Panels.IsVisible<WelcomePanel>())
                throw new InvalidOperationException("Scripted run: the onboarding showed again on a second start.");
            // The lobby asks for its greeting as it opens: a tutorial with no step under way has none to show.
            return ((TutorialController)_host.Scenes.ActiveScene.Container!.Resolve<ITutorialController>()).CurrentStep is null
                && !((LoadingScreen)_project.Resolve<ILoadingScreen>()).Canvas!.Enabled;
        }, () =>
        {
            Shot("second-start");
            _host.Log.Info(Channel, "Music volume at start " + Volume() + ".");
            if (!requestEngagement)
                return;
            Achievements.RequestEngagementNotificationShow();
            _host.Log.Info(Channel, "Engagement request left pending for the next start.");
        });
    }

    public void EngagementRun()
    {
        // The loading screen fades out over the menu and takes its clicks until it is gone.
        Step("the engagement popup over the lobby", () => InMenu && Panels.IsCurrent<PanelEngagementPopUp>() && Windows.IsCurrent<GameLobbyWindow>()
            && !((LoadingScreen)_project.Resolve<ILoadingScreen>()).Canvas!.Enabled,
            () =>
            {
                var popup = Panels.Get<PanelEngagementPopUp>();
                _host.Log.Info(Channel, $"Engagement popup: \"{popup.TitleText!.Label!.Text}\" / \"{popup.ProceedText!.Label!.Text}\".");
                Shot("engagement");
                _run.Click(popup.CloseButton!.RectTransform);
            });
        Step("the popup closed by its cross", () => !Panels.IsVisible<PanelEngagementPopUp>(), () =>
        {
            // Read only once the popup is out of sight, so a request cleared by the closing itself
            // is noticed.
            if (!Achievements.ShouldShowEngagementNotification)
                throw new InvalidOperationException("Scripted run: the close cross cleared the engagement request.");
            _host.Log.Info(Channel, "Engagement request still pending after the close cross.");
        });
    }

    private IAchievementService Achievements => _host.Scenes.ActiveScene.Container!.Resolve<IAchievementService>();

    private IMixerService Mixer => _project.Resolve<IMixerService>();

    /// <summary>
    /// Fixed decimals and the invariant culture keep the logged values of two runs comparable: 0.3
    /// is written 0.300 on any machine.
    /// </summary>
    private string Volume() => Mixer.MusicVolume.ToString("0.000", CultureInfo.InvariantCulture);

    private void Step(string description, Func<bool> ready, Action act, int maxFrames = ScriptStep.DefaultMaxFrames) =>
        _run.Add(new ScriptStep(description, ready, act, maxFrames));

    private void Shot(string name) => _run.Screenshot(Path.Combine(_shots, name + ".png"));
}
