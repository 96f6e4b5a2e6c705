namespace Sorvik.Runtime.StaticData;

/// <summary>Resource paths of the static data, relative to the read-only data folder.</summary>
// TODO: read these through the game's asset-directory holders once they are in place; the values are the same.
internal static class StaticDataPaths
{
    public const string Bears = "StaticData/Bears/";
    public const string Achievements = "StaticData/Achievements/";
    public const string PlayerUnits = "StaticData/Characters/PlayerUnit/";
    public const string Abilities = "StaticData/Abilities/";
    public const string Modules = "StaticData/Modules/";
    public const string LevelsRoot = "Data/Levels/";
    public const string LevelsInfo = LevelsRoot + "LevelsInfo";
    public const string BuildConfig = "StaticData/BuildData/" + "BuildConfig";
    public const string PlayerSupportSettings = "StaticData/Support/" + "PlayerSupportSettings";
}
