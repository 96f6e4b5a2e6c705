namespace Sorvik.Runtime.Infrastructure.AssetManagement;

/// <summary>
/// The resource folders the game loads its templates and data from. Each folder ends with "/" and is joined to
/// an asset name as plain text ("StaticData/BuildData/" + "BuildConfig").
/// </summary>
public static class AssetDirectory
{
    public static AssetUIDirectory UI => new();

    public static StaticDataDirectory StaticData => new();

    public static LevelDirectory Level => new();

    public static BuildConfigDirectory BuildConfig => new();

    public static PlayerSupportSettingsDirectory PlayerSupportSettings => new();

    public static CopterDirectory Copter => new();

    /// <summary>The configuration folder under the given read-only data folder.</summary>
    public static ConfigDirectory Config(string streamingAssetsPath) => new(streamingAssetsPath);
}
