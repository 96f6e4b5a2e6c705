
namespace Sorvik.Engine.Scenes;

public sealed partial class SceneManager
{
    private readonly Dictionary<string, ISceneBuilder> _builders = new(StringComparer.Ordinal);

    /// <summary>Raised after a scene has loaded, its container has started and its objects have awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed and its container torn down.</summary>
    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, ISceneBuilder builder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public void Register(string name, Action<SceneBuildContext> build) => Register(name, new DelegateSceneBuilder(build));

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Loads a registered scene now: builds its objects, builds its container (a child of the project container) from
    /// the builder's installers, injects the scene's components, creates the eager and hooked bindings, lets the
    /// objects awake, then initialises the container.
    /// </summary>
    public Scene Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.TryGetValue(name, out var builder))
            throw new KeyNotFoundException($"Scene \"{name}\": no scene builder is registered under this name.");
        var scene = new Scene(_host, name);
        if (mode == LoadSceneMode.Single)
        {
            ActiveScene = scene;
            UnloadAllExcept(scene);
        }
        _loaded.Add(scene);
        try
        {
            Build(scene, builder);
        }
        catch
        {
            Unload(scene);
            throw;
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>
    /// Loads in the coming continuations phase of the frame loop (the next frame's, when called between frames) and
    /// completes with the scene. Safe to call from any context: the load itself always runs on the loop.
    /// </summary>
    public Task<Scene> LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single, CancellationToken cancellation = default)
    {
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled<Scene>(cancellation);
        var completion = new TaskCompletionSource<Scene>(TaskCreationOptions.RunContinuationsAsynchronously);
        _host.Post(() => LoadFor(completion, name, mode, cancellation));
        return completion.Task;
    }

    private void LoadFor(TaskCompletionSource<Scene> completion, string name, LoadSceneMode mode, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
        {
            completion.TrySetCanceled(cancellation);
            return;
        }
        try
        {
            completion.TrySetResult(Load(name, mode));
        }
        catch (Exception exception)
        {
            completion.TrySetException(exception);
        }
    }

    /// <summary>Destroys the scene's objects now (OnDisable, OnDestroy), then tears down its container.</summary>
    public void Unload(Scene scene)
    {
        if (scene == KeptScene)
            throw new InvalidOperationException("The scene of kept objects cannot be unloaded.");
        if (!_loaded.Remove(scene))
            return;
        scene.DestroyAllNow();
        scene.Container?.Dispose();
        scene.IsLoaded = false;
        if (ActiveScene == scene)
            ActiveScene = _loaded.Count > 0 ? _loaded[^1] : CreateRunningScene("Main");
        SceneUnloaded?.Invoke(scene);
    }

    private void Build(Scene scene, ISceneBuilder builder)
    {
        var context = new SceneBuildContext(scene);
        builder.Build(context);
        var project = _host.ProjectContainer ?? _host.StartProject();
        var container = project.CreateChild(scene, scene.Name);
        scene.Container = container;
        container.Build(context.Installers);
        for (var i = 0; i < scene.RootCount; i++)
            container.InjectGameObject(scene.GetRoot(i));
        container.ResolveRoots();
        scene.IsLoaded = true;
        scene.SetRunning(true);
        container.Initialize();
    }

    private void UnloadAllExcept(Scene keep)
    {
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            if (_loaded[i] != keep)
                Unload(_loaded[i]);
        }
    }
}
