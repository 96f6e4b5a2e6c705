using System.Collections;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Scenes;

namespace Kestum.SceneLoaderService;

public sealed class SceneLoader : ISceneLoader
{
    private readonly IRoutineRunner _routineRunner;
    private readonly SceneManager _scenes;
    private readonly EngineLog _log;

    public SceneLoader(IRoutineRunner routineRunner, SceneManager scenes, EngineLog log)
    {
        _routineRunner = routineRunner;
        _scenes = scenes;
        _log = log;
    }

    public void Load(string name, Action? onLoaded = null) =>
        _routineRunner.StartRoutine(LoadScene(name, onLoaded, LoadSceneMode.Single));

    public void LoadAdditional(string name, Action? onLoaded = null)
    {
        if (IsLoaded(name))
        {
            onLoaded?.Invoke();
            return;
        }

        _routineRunner.StartRoutine(LoadScene(name, onLoaded, LoadSceneMode.Additive));
    }

    private bool IsLoaded(string name) => _scenes.GetLoaded(name) is { IsLoaded: true };

    private IEnumerator LoadScene(string name, Action? onLoaded, LoadSceneMode mode)
    {
        var load = _scenes.LoadAsync(name, mode);
        while (!load.IsCompleted)
            yield return null;
        if (!load.IsCompletedSuccessfully)
        {
            _log.Error(nameof(SceneLoader), $"Scene \"{name}\" could not be loaded", load.Exception?.GetBaseException());
            yield break;
        }

        onLoaded?.Invoke();
    }
}
