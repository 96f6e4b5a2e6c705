/*
 * Tests the scene loader and the routine runner as the project container supplies them. The
 * constructor registers the scenes Menu and Level by name, starts the project with both
 * installers, resolves the two services and runs one frame. The tests then mix direct loads
 * through the host, which set up the starting scene, with loads through the loader, whose
 * callbacks they wait for by running frames.
 */
using Kestum.RoutineRunnerService;
using Kestum.SceneLoaderService;
using Sorvik.Engine.Hosting;
using Kestum.LogService;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Plugins.Scenes;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly ISceneLoader _loader;
    private readonly IRoutineRunner _runner;

    public SceneLoaderTests()
    {
        _host.Scenes.Register("Menu", context => context.CreateObject("MenuRoot"));
        _host.Scenes.Register("Level", context => context.CreateObject("LevelRoot"));
        var project = _host.StartProject(new RoutineRunnerServiceInstaller(), new SceneLoaderServiceInstaller());
        _loader = project.Resolve<ISceneLoader>();
        _runner = project.Resolve<IRoutineRunner>();
        _host.RunFrames(1);
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Load_CallsBackInTheFirstFrameTheSceneIsLoaded_AfterTheOldSceneIsGone()
    {
        _host.Scenes.Load("Menu");
        var loadedAtCallback = false;

        // The scene state is checked inside the callback, so the flag records that moment and not
        // a later one. Had the callback come while Menu was still loaded, the flag would stay
        // false and the wait below would not succeed.
        _loader.Load("Level", () => loadedAtCallback = _host.Scenes.GetLoaded("Level") is { IsLoaded: true } && _host.Scenes.GetLoaded("Menu") is null);
        Assert.False(loadedAtCallback);

        _host.RunUntil(() => loadedAtCallback, 5, "the load callback");
        Assert.Equal("Level", _host.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// The count is already 1 before any frame runs, so the callback comes from within the call.
    /// Three more frames show that it is not called again and that no second Menu is added.
    /// </summary>
    [Fact]
    public void LoadAdditional_OfALoadedScene_CallsBackAtOnce()
    {
        _host.Scenes.Load("Menu");
        var called = 0;

        _loader.LoadAdditional("Menu", () => called++);

        Assert.Equal(1, called);
        _host.RunFrames(3);
        Assert.Equal(1, called);
        Assert.Single(_host.Scenes.Loaded, scene => scene.Name == "Menu");
    }

    [Fact]
    public void LoadAdditional_AddsTheScene()
    {
        _host.Scenes.Load("Menu");
        var called = false;

        _loader.LoadAdditional("Level", () => called = true);
        _host.RunUntil(() => called, 5, "the additive load");

        Assert.NotNull(_host.Scenes.GetLoaded("Menu"));
        Assert.NotNull(_host.Scenes.GetLoaded("Level"));
    }

    [Fact]
    public void Load_OfTheActiveScene_LoadsItAgain()
    {
        var first = _host.Scenes.Load("Menu");
        var called = false;

        _loader.Load("Menu", () => called = true);
        _host.RunUntil(() => called, 5, "the reload");

        // The name is the same before and after, so only comparing the scene objects shows that a
        // reload took place.
        Assert.NotSame(first, _host.Scenes.ActiveScene);
        Assert.Equal("Menu", _host.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// A name that was not registered does not throw at the caller. It leaves one logged exception
    /// that names the scene, and one call of the failure callback.
    /// </summary>
    [Fact]
    public void UnknownScene_IsReported_AndCallsTheFailureBackInsteadOfTheLoad()
    {
        var called = false;
        var failed = 0;

        _loader.Load("Nowhere", () => called = true, () => failed++);
        _host.RunFrames(5);

        Assert.False(called);
        Assert.Equal(1, failed);
        Assert.Contains("Nowhere", Assert.Single(_log.At(LogLevel.Exception)).Message);
    }

    [Fact]
    public void RunnersRoutines_OutliveSingleLoads_AndANullHandleIsIgnored()
    {
        _host.Scenes.Load("Menu");
        var frames = 0;
        var routine = _runner.StartRoutine(Count());

        _host.Scenes.Load("Level");
        _host.RunFrames(3);
        _runner.StopRoutine(null);
        _runner.StopRoutine(routine);
        _host.RunFrames(3);

        // One pass of the loop before the frames, plus one in each of the three frames, gives 4.
        // The three frames after the stop add nothing, and the stop with null before it did no
        // harm.
        Assert.Equal(4, frames);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }
    }
}
