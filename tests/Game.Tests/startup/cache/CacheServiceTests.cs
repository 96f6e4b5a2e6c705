/*
 * Tests the cache registry: what it cleans, in which order, and what a scene's view of it takes
 * away when disposed. Each Cached writes its name to a shared trace, so the expected arrays give
 * the exact order of the CleanUp calls.
 */
using Sorvik.Runtime.Infrastructure.Services;

namespace Sorvik.Runtime.Tests.Startup.Cache;

public class CacheServiceTests
{
    private readonly List<string> _trace = [];
    private readonly CacheService _cache = new();

    [Fact]
    public void CleanUp_CleansInRegistrationOrderAndKeepsRegistrations()
    {
        var a = new Cached("a", _trace);
        _cache.Register(a);
        _cache.Register(new Cached("b", _trace));
        // A second registration of the same object is kept, so each pass cleans it twice.
        _cache.Register(a);

        _cache.CleanUp();
        _cache.CleanUp();

        Assert.Equal(["a", "b", "a", "a", "b", "a"], _trace);
    }

    [Fact]
    public void Unregister_RemovesFirstOccurrenceAndIgnoresUnknown()
    {
        var a = new Cached("a", _trace);
        var b = new Cached("b", _trace);
        _cache.Register(a);
        _cache.Register(b);
        _cache.Register(a);

        _cache.Unregister(a);
        _cache.Unregister(new Cached("x", _trace));

        // Removing the first a from [a, b, a] leaves [b, a].
        Assert.Equal([b, a], _cache.Cache);
    }

    [Fact]
    public void Cache_IsACopy()
    {
        _cache.Register(new Cached("a", _trace));

        ((List<IHaveCache>)_cache.Cache).Clear();

        // The entry survives the Clear above because that emptied only the returned list.
        Assert.Single(_cache.Cache);
    }

    [Fact]
    public void CleanUp_ThatThrows_StopsThereAndReachesCaller()
    {
        _cache.Register(new Cached("a", _trace));
        _cache.Register(new Cached("boom", _trace));
        _cache.Register(new Cached("c", _trace));

        Assert.Throws<InvalidOperationException>(_cache.CleanUp);
        // The exception ends the pass, so c is not cleaned.
        Assert.Equal(["a", "boom"], _trace);
    }

    [Fact]
    public void SceneView_DisposedWithItsScene_ForgetsWhatTheSceneRegistered()
    {
        var menu = new Cached("menu", _trace);
        _cache.Register(menu);
        var scene = new SceneCacheService(_cache);
        scene.Register(new Cached("level", _trace));
        var unregistered = new Cached("gone", _trace);
        scene.Register(unregistered);
        scene.Unregister(unregistered);

        // Cleans the whole shared cache, not just the scene's part: this call traces both menu and
        // level.
        scene.CleanUp();
        // Takes level out of the shared cache, so the last pass reaches menu alone.
        scene.Dispose();
        _cache.CleanUp();

        Assert.Equal(["menu", "level", "menu"], _trace);
        Assert.Equal([menu], _cache.Cache);
    }

    private sealed class Cached(string name, List<string> trace) : IHaveCache
    {
        public void CleanUp()
        {
            // Traced before the throw, so the failing object appears in the trace too.
            trace.Add(name);
            if (name == "boom")
                throw new InvalidOperationException(name);
        }
    }
}
