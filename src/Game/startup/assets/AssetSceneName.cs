/*
 * Supplies scene names; GameApp loads MainMenu when no start scene is requested or the requested
 * one is not registered.
 */
namespace Sorvik.Runtime.Infrastructure.AssetManagement;

public sealed class AssetSceneName
{
    public string MainMenu => "MainMenu_Chinese";

    public string StartLevel => "Level_1";
}
