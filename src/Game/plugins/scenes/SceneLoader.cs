/*
 * Runs scene loads as routines on the injected runner, because this plain class cannot run them
 * itself. Both public methods feed LoadScene, which polls the load and ends in either onLoaded or
 * onFailed. An additive request for a loaded scene skips the routine.
 */
using System.Collections;
using Kestum.RoutineRunnerService;
using Kestum.LogService;
using Sorvik.Engine.Scenes;

namespace Kestum.SceneLoaderService;

// The plug-in namespaces sit beside Kestum.LogService, which would hide the class of the same name.
using LogService = Kestum.LogService.LogService;

public sealed class SceneLoader : ISceneLoader
{
    private readonly IRoutineRunner _routineRunner;
    private readonly SceneManager _scenes;
    public SceneLoader(IRoutineRunner routineRunner, SceneManager scenes)
    {
        _routineRunner = routineRunner;
        _scenes = scenes;
    }

    public void Load(string name, Action? onLoaded = null, Action? onFailed = null) =>
        _routineRunner.StartRoutine(LoadScene(name, onLoaded, onFailed, LoadSceneMode.Single));

    public void LoadAdditional(string name, Action? onLoaded = null, Action? onFailed = null)
    {
        if (IsLoaded(name))
        {
            onLoaded?.Invoke();
            return;
        }

        _routineRunner.StartRoutine(LoadScene(name, onLoaded, onFailed, LoadSceneMode.Additive));
    }

    /// <summary>
    /// A scene that is known but not yet finished loading counts as not loaded, so LoadAdditional
    /// starts another load for it.
    /// </summary>
    private bool IsLoaded(string name) => _scenes.GetLoaded(name) is { IsLoaded: true };

    private IEnumerator LoadScene(string name, Action? onLoaded, Action? onFailed, LoadSceneMode mode)
    {
        var load = _scenes.LoadAsync(name, mode);
        // A load already complete here skips the yield, so its callback runs before Load returns.
        while (!load.IsCompleted)
            yield return null;
        // Covers cancellation as well as failure; a cancelled load carries no exception, hence the
        // null check.
        if (!load.IsCompletedSuccessfully)
        {
            LogService.Log<SceneLoader>($"Scene \"{name}\" could not be loaded", LogLevel.Exception, this, load.Exception?.GetBaseException());
            onFailed?.Invoke();
            yield break;
        }

        onLoaded?.Invoke();
    }
}
