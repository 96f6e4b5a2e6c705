namespace Sorvik.Runtime.Infrastructure.AssetManagement;

/// <summary>The names of the game's resource assets and scenes, to be joined to their <see cref="AssetDirectory"/> folder.</summary>
public static class AssetName
{
    public static AssetUIName UI => new();

    public static AssetSceneName Scene => new();

    public static AssetLevelsInfoName LevelsInfo => new();

    public static AssetBuildConfigName BuildConfig => new();

    public static AssetPlayerSupportSettingsName PlayerSupport => new();

    public static AssetCopterName Copter => new();
}
