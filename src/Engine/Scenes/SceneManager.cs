using Sorvik.Engine.Hosting;

namespace Sorvik.Engine.Scenes;

/// <summary>The scenes of one host: the loaded ones, the active one, and the scene of objects kept across loads.</summary>
public sealed partial class SceneManager
{
    /// <summary>Name of the scene that holds objects kept across scene loads.</summary>
    public const string KeptSceneName = "KeptAcrossLoads";

    private readonly EngineHost _host;
    private readonly List<Scene> _loaded = new();

    internal SceneManager(EngineHost host)
    {
        _host = host;
        KeptScene = new Scene(host, KeptSceneName) { IsLoaded = true };
        KeptScene.SetRunning(true);
        ActiveScene = CreateRunningScene("Main");
    }

    /// <summary>The scene new objects go to unless told otherwise.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects moved here by <see cref="GameObject.KeepAcrossSceneLoads"/> survive every load.</summary>
    public Scene KeptScene { get; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    public Scene? GetLoaded(string name)
    {
        foreach (var scene in _loaded)
        {
            if (string.Equals(scene.Name, name, StringComparison.Ordinal))
                return scene;
        }
        return null;
    }

    public void SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene == KeptScene)
            throw new InvalidOperationException($"Scene '{scene.Name}': only a loaded scene can be active.");
        ActiveScene = scene;
    }

    /// <summary>Makes an empty, running scene (no builder, no container).</summary>
    public Scene CreateScene(string name) => CreateRunningScene(name);

    private Scene CreateRunningScene(string name)
    {
        var scene = new Scene(_host, name) { IsLoaded = true };
        _loaded.Add(scene);
        scene.SetRunning(true);
        return scene;
    }

    /// <summary>Destroys every scene's objects now, the kept ones too: the host is shutting down.</summary>
    internal void UnloadAllForShutdown()
    {
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            var scene = _loaded[i];
            scene.DestroyAllNow();
            scene.Container?.Dispose();
            scene.IsLoaded = false;
        }
        _loaded.Clear();
        KeptScene.DestroyAllNow();
    }
}
