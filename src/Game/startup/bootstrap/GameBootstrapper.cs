using System.Collections;
using Kestum.GameStateMachineService;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;

namespace Sorvik.Runtime.Infrastructure;

/// <summary>
/// The application's entry: an object kept across scene loads that waits one frame after it starts and then
/// enters the bootstrap state with the scene that was active.
/// </summary>
public sealed class GameBootstrapper : Component
{
    private const string MainMenuPrefix = "MainMenu";

    private IGameStateMachine _gameStateMachine = null!;

    public void Inject(IGameStateMachine gameStateMachine) => _gameStateMachine = gameStateMachine;

    /// <summary>
    /// The start configuration for the active scene: any scene whose name begins with "MainMenu" starts the one
    /// main-menu scene.
    /// </summary>
    public static BootstrapConfig CreateBootstrapConfig(string activeSceneName)
    {
        var startScene = activeSceneName.StartsWith(MainMenuPrefix, StringComparison.Ordinal)
            ? AssetName.Scene.MainMenu
            : activeSceneName;
        return new BootstrapConfig(startScene);
    }

    protected override void Start()
    {
        GameObject.KeepAcrossSceneLoads();
        StartRoutine(Bootstrap());
    }

    private IEnumerator Bootstrap()
    {
        yield return null;
        var config = CreateBootstrapConfig(Host.Scenes.ActiveScene.Name);
        _gameStateMachine.Enter<BootstrapState, BootstrapConfig>(config);
    }
}
