/*
 * Follows the game as it leaves a running level, either for the menu or for the level again, and
 * compares the recorded events as exact lists. The constructor starts the level and only then
 * attaches the recorder and the scene handlers, which write to the same list as the sound proxy. A
 * test clears that list, enters LoadSceneState and runs until the target state is reached.
 */
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Music.Services;

namespace Sorvik.Runtime.Tests.Startup.States;

public sealed class LeaveLevelTests : IDisposable
{
    private readonly List<string> _trace = [];
    private readonly GameRun _run;

    public LeaveLevelTests()
    {
        var recorder = new Recorder(_trace);
        // Turns the sound calls of interest into readable entries with their first argument. Other
        // calls map to null, and the exact lists below leave no room for them.
        var sound = TraceProxy.Create<ISoundService>(_trace, (method, arguments) => method.Name switch
        {
            nameof(ISoundService.PlayMainThemeWithTransition) => "theme " + arguments[0],
            nameof(ISoundService.PlayAmbient) => "ambience " + arguments[0],
            nameof(ISoundService.StopAmbient) => "ambience off",
            _ => null,
        });
        _run = new GameRun(AssetName.Scene.StartLevel,
            project: [new Bindings(container => container.Bind<ISoundService>().FromInstance(sound))]);
        _run.RunUntilIn<GameLoopState>();
        _run.Project.Resolve<ICacheService>().Register(recorder);
        _run.Project.Resolve<IGlobalEventBus>().Subscribe(recorder);
        // The time scale is noted at the moment of unloading, which shows whether it was reset
        // before the scene went.
        _run.Host.Scenes.SceneUnloaded += scene => _trace.Add($"unloaded {scene.Name} (time scale {_run.Host.Time.TimeScale})");
        _run.Host.Scenes.SceneLoaded += scene => _trace.Add("loaded " + scene.Name);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void LeavingALevel_CleansTheCachesAndTellsTheListenersFirst_ThenTheMenuLoads()
    {
        // Copied before leaving, because the host's own collection changes once the scenes are
        // unloaded.
        var level = _run.Host.Scenes.Loaded.ToList();
        // A speed other than 1 is needed here; otherwise the "time scale 1" entries would hold
        // without a reset.
        _run.Host.Time.TimeScale = 4f;
        _trace.Clear();

        _run.StateMachine.Enter<LoadSceneState, string, int>(AssetName.Scene.MainMenu, 0);
        _run.RunUntilIn<MainMenuState>();

        Assert.Equal(
        [
            "clean-up", "game leave", "ambience off",
            "unloaded Visuals_Afternoon (time scale 1)", "unloaded Level_1 (time scale 1)", "loaded MainMenu_Chinese",
            "theme MainMenu",
        ], _trace);
        Assert.All(level, scene => Assert.True(scene.Container!.IsDisposed));
    }

    [Fact]
    public void EnteringTheLevel_PlaysTheLevelThemeAndTheLevelsAmbience()
    {
        _trace.Clear();
        _run.StateMachine.Enter<LoadSceneState, string, int>(AssetName.Scene.StartLevel, 0);

        _run.RunUntilIn<GameLoopState>();

        // The list has no "loaded" or "unloaded" entry: entering the level from within itself
        // raises neither scene event, yet the caches are still cleaned and the listeners told.
        Assert.Equal(["clean-up", "game leave", "ambience off", "theme Level", "ambience AfternoonLevel"], _trace);
    }

    /// <summary>
    /// One object takes both roles, so the list shows that the clean-up comes before the leave
    /// event.
    /// </summary>
    private sealed class Recorder(List<string> trace) : IHaveCache, IGameLeaveListener
    {
        public void CleanUp() => trace.Add("clean-up");

        public void OnGameLeave() => trace.Add("game leave");
    }
}
