using System.Globalization;
using Kestum.GameStateMachineService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.UI.Screens;

namespace Sorvik.Runtime.Tests.Startup;

/// <summary>The whole game started on a headless host, as the executable starts it.</summary>
/// <remarks>The bootstrap installer puts the test thread under "ru"; disposing gives the thread its culture back.</remarks>
internal sealed class GameRun : IDisposable
{
    public const int MaxFrames = 600;

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public GameRun(string? startScene = null, IEnumerable<IInstaller>? project = null,
        Func<string, IEnumerable<IInstaller>>? scenes = null, Action<HeadlessHost>? beforeStart = null, HeadlessHostOptions? options = null)
    {
        Host = new HeadlessHost(options);
        beforeStart?.Invoke(Host);
        Project = GameApp.Start(Host, new GameStartOptions
        {
            StartScene = startScene,
            ProjectOverrides = project?.ToList() ?? [],
            SceneOverrides = scenes,
        });
    }

    public HeadlessHost Host { get; }

    public DiContainer Project { get; }

    public IGameStateMachine StateMachine => Project.Resolve<IGameStateMachine>();

    public IState? Current => ((GameStateMachine)StateMachine).CurrentState;

    public Scene ActiveScene => Host.Scenes.ActiveScene;

    /// <summary>The cover is up, or still fading out.</summary>
    public bool IsLoadingScreenShown => ((LoadingScreen)Project.Resolve<ILoadingScreen>()).Canvas!.Enabled;

    public void RunUntilIn<TState>() where TState : IState =>
        Host.RunUntil(() => Current is TState, MaxFrames, typeof(TState).Name);

    /// <summary>Runs until the loading screen has faded out; it never stays up for good.</summary>
    public void RunUntilTheLoadingScreenIsGone() => Host.RunUntil(() => !IsLoadingScreenShown, MaxFrames, "the loading screen to go");

    public void Dispose()
    {
        Host.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }
}
