using Kestum.GameStateMachineService;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Saves;

namespace Sorvik.Runtime.Tests.TestSupport;

/// <summary>A new game of a level started from the menu as the lobby starts one: the save reset, the scene loaded.</summary>
internal static class NewGame
{
    public static void Start(SavesService saves, IGameStateMachine stateMachine, int level, string? scene = null)
    {
        scene ??= AssetName.Scene.StartLevel;
        saves.Reset();
        saves.IsNewGame = true;
        stateMachine.Enter<LoadSceneState, string, int>(scene, level);
    }
}
