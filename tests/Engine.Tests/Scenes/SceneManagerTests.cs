/*
 * Checks how scenes are loaded, replaced, added and unloaded through the host's scene manager. The
 * constructor registers three builders, each making one recorded object, so loading or unloading a
 * scene shows up as callbacks in the shared trace.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _trace = new();

    public SceneManagerTests()
    {
        _host.Scenes.Register("Menu", context => LifecycleRecorder.AddTo(context.CreateObject("menu"), _trace));
        _host.Scenes.Register("Level", context => LifecycleRecorder.AddTo(context.CreateObject("level"), _trace));
        _host.Scenes.Register("LevelView", context => LifecycleRecorder.AddTo(context.CreateObject("view"), _trace));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SingleLoad_UnloadsTheOthers_ButKeepsObjectsKeptAcrossLoads()
    {
        var menu = _host.Scenes.Load("Menu");
        var keeper = menu.CreateObject("bootstrapper");
        LifecycleRecorder.AddTo(keeper, _trace);
        // Moves the object to KeptScene, so unloading the menu no longer reaches it.
        keeper.KeepAcrossSceneLoads();
        _host.RunFrames(1);
        _trace.Clear();

        var level = _host.Scenes.Load("Level");

        Assert.False(menu.IsLoaded);
        Assert.Same(level, _host.Scenes.ActiveScene);
        // No frame runs after Load, so teardown and awakening both happen inside it, the old scene
        // first. The keeper writes to the same trace, so the missing entries also prove it was
        // neither disabled nor enabled again.
        Assert.Equal(new[] { "OnDisable:menu", "OnDestroy:menu", "Awake:level", "OnEnable:level" }, _trace);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(_host.Scenes.KeptScene, keeper.Scene);
        // KeptScene holds the keeper yet is not listed among the loaded scenes.
        Assert.Equal(new[] { "Level" }, _host.Scenes.Loaded.Select(s => s.Name));
    }

    [Fact]
    public void AdditiveLoad_KeepsTheActiveScene_AndUnloadsAlone()
    {
        var level = _host.Scenes.Load("Level");
        var view = _host.Scenes.Load("LevelView", LoadSceneMode.Additive);

        Assert.Same(level, _host.Scenes.ActiveScene);
        Assert.Equal(new[] { "Level", "LevelView" }, _host.Scenes.Loaded.Select(s => s.Name));

        _host.Scenes.Unload(view);
        Assert.True(level.IsLoaded);
        Assert.Contains("OnDestroy:view", _trace);
    }

    [Fact]
    public void LoadAsync_LoadsOnTheNextFrame()
    {
        var loading = _host.Scenes.LoadAsync("Menu");
        Assert.False(loading.IsCompleted);

        // Steps the host until the task is done, then hands back its result.
        var menu = _host.Complete(loading);

        Assert.Equal("Menu", menu.Name);
        Assert.True(menu.IsLoaded);
    }

    [Fact]
    public void UnknownScene_IsAProgrammingError()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => _host.Scenes.Load("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
    }
}
