using Kestum.GameStateMachineService;
using Kestum.SceneLoaderService;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.Screens;
using Sorvik.Runtime.UI.Services;

namespace Sorvik.Runtime.Infrastructure.States;

/// <summary>
/// Prepares a level behind the loading screen: its UI and HUD, the achievements still locked, the bear, and its view
/// scene loaded beside the gameplay scene; then the game loop begins.
/// </summary>
/// <remarks>Made by each load of a level scene. The level number was checked when the scene was chosen.</remarks>
public sealed class LoadLevelState : PayloadGameStateBase<int>
{
    private readonly IUIFactory _uiFactory;
    private readonly IStaticDataService _staticData;
    private readonly IAchievementService _achievements;
    private readonly IAchievementFactory _achievementFactory;
    private readonly IBearController _bearController;
    private readonly ISceneLoader _sceneLoader;
    private readonly IViewSceneProvider _viewScenes;
    private readonly ILoadingScreen _loadingScreen;
    private int _levelNumber;

    public LoadLevelState(IGameStateMachine stateMachine, IUIFactory uiFactory, IStaticDataService staticData,
        IAchievementService achievements, IAchievementFactory achievementFactory, IBearController bearController,
        ISceneLoader sceneLoader, IViewSceneProvider viewScenes, ILoadingScreen loadingScreen)
        : base(stateMachine)
    {
        _uiFactory = uiFactory;
        _staticData = staticData;
        _achievements = achievements;
        _achievementFactory = achievementFactory;
        _bearController = bearController;
        _sceneLoader = sceneLoader;
        _viewScenes = viewScenes;
        _loadingScreen = loadingScreen;
    }

    public override void Enter(int levelNumber, Action? onExit)
    {
        base.Enter(levelNumber, onExit);
        _levelNumber = levelNumber;
        CreateUI();
        CreateAchievements();
        _bearController.CreateBear();
        LoadViewScene();
    }

    // The loading screen stays up through the whole level load and goes as the game loop is entered.
    public override void Exit()
    {
        _loadingScreen.Hide();
        base.Exit();
    }

    private void CreateUI()
    {
        _uiFactory.CreateMainUI();
        _uiFactory.CreateGameplayHUD(_staticData.GetLevel(_levelNumber).GameplayHUDOverride);
    }

    private void CreateAchievements()
    {
        var unlocked = _achievements.UnlockedAchievements;
        foreach (var id in _staticData.Achievements.Keys)
        {
            if (unlocked.Contains(id))
                continue;
            var achievement = _achievementFactory.CreateGlobal(id);
            if (achievement is not null)
                _achievements.Add(achievement);
        }
    }

    private void LoadViewScene()
    {
        var viewScene = _viewScenes.GetSceneNameByLevel(_levelNumber);
        // A level without a view scene has nothing to wait for.
        if (viewScene.Length == 0)
        {
            OnLoadedViewScene();
            return;
        }
        // The level plays without its scenery rather than waiting for good behind the loading screen.
        _sceneLoader.LoadAdditional(viewScene, OnLoadedViewScene, OnLoadedViewScene);
    }

    private void OnLoadedViewScene() => StateMachine.Enter<GameLoopState, int>(_levelNumber);
}
