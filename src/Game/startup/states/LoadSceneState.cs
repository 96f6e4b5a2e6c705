using System.Globalization;
using Kestum.GameStateMachineService;
using Kestum.LogService;
using Kestum.SceneLoaderService;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.Screens;

namespace Sorvik.Runtime.Infrastructure.States;

/// <summary>
/// Loads the requested scene behind the loading screen (unless it is already active) and goes on to the main menu
/// or, for any other scene, to the level load with the level number.
/// </summary>
/// <remarks>
/// This is where the scene to load is chosen, so a request that cannot be met (a scene that does not exist, a scene
/// without the level's services such as a view scene, a level number outside the level list) is refused here, once,
/// with an error, and the main menu loads instead.
/// </remarks>
public sealed class LoadSceneState : PayloadGameStateBase<string, int>
{
    public const string UnknownSceneFormat = "Scene \"{0}\" does not exist; the main menu loads instead.";
    public const string NotALevelSceneFormat = "Scene \"{0}\" is neither the main menu nor a level's gameplay scene; the main menu loads instead.";
    public const string LevelOutOfRangeFormat = "Level {0} does not exist: the level list holds {1} levels, numbered from 0; the main menu loads instead.";

    private readonly ILoadingScreen _loadingScreen;
    private readonly ISceneLoader _sceneLoader;
    private readonly SceneManager _scenes;
    private readonly IStaticDataService _staticData;
    private string _loadableSceneName = "";
    private int _loadableLevelNumber;

    public LoadSceneState(IGameStateMachine stateMachine, ILoadingScreen loadingScreen, ISceneLoader sceneLoader,
        SceneManager scenes, IStaticDataService staticData)
        : base(stateMachine)
    {
        _loadingScreen = loadingScreen;
        _sceneLoader = sceneLoader;
        _scenes = scenes;
        _staticData = staticData;
    }

    private static string MainMenu => AssetName.Scene.MainMenu;

    public override void Enter(string sceneName, int levelNumber, Action? onExit)
    {
        base.Enter(sceneName, levelNumber, onExit);
        _loadingScreen.Show();
        (_loadableSceneName, _loadableLevelNumber) = Checked(sceneName, levelNumber);
        if (IsSceneLoaded(_loadableSceneName))
        {
            EnterNextState();
            return;
        }
        _sceneLoader.Load(_loadableSceneName, EnterNextState, OnLoadFailed);
    }

    /// <summary>
    /// The loader has logged why; a level that failed gives way to the main menu, and a main menu that failed leaves
    /// nothing to go to, so at least the cover comes down.
    /// </summary>
    private void OnLoadFailed()
    {
        if (_loadableSceneName == MainMenu)
        {
            _loadingScreen.Hide();
            return;
        }
        (_loadableSceneName, _loadableLevelNumber) = (MainMenu, 0);
        _sceneLoader.Load(MainMenu, EnterNextState, OnLoadFailed);
    }

    private bool IsSceneLoaded(string sceneName) => _scenes.ActiveScene.Name == sceneName;

    private void EnterNextState()
    {
        if (_loadableSceneName == MainMenu)
            StateMachine.Enter<MainMenuState>();
        else
            StateMachine.Enter<LoadLevelState, int>(_loadableLevelNumber);
    }

    private (string Scene, int Level) Checked(string sceneName, int levelNumber)
    {
        if (sceneName == MainMenu)
            return (sceneName, levelNumber);
        if (!_scenes.IsRegistered(sceneName))
            return Refuse(string.Format(CultureInfo.InvariantCulture, UnknownSceneFormat, sceneName));
        // Only a gameplay scene brings the level states with it; any other scene would leave the start waiting for good.
        if (!_staticData.LevelsWithTestField().Any(level => level.MainSceneName == sceneName))
            return Refuse(string.Format(CultureInfo.InvariantCulture, NotALevelSceneFormat, sceneName));
        // The test field's number is a level only in the test field's own scene.
        if (_staticData.IsTestField(levelNumber) && _staticData.TestField!.MainSceneName == sceneName)
            return (sceneName, levelNumber);
        var levels = _staticData.LevelsInfo;
        if (levelNumber < 0 || levelNumber >= levels.Count)
            return Refuse(string.Format(CultureInfo.InvariantCulture, LevelOutOfRangeFormat, levelNumber, levels.Count));
        return (sceneName, levelNumber);
    }

    private (string Scene, int Level) Refuse(string reason)
    {
        LogService.Log<LoadSceneState>(reason, LogLevel.Error);
        return (MainMenu, 0);
    }
}
