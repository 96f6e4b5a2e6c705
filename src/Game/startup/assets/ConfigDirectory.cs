namespace Sorvik.Runtime.Infrastructure.AssetManagement;

/// <summary>The folder of configuration files shipped with the game, inside its read-only data folder.</summary>
public sealed class ConfigDirectory
{
    public ConfigDirectory(string streamingAssetsPath)
    {
        Root = streamingAssetsPath + "/Configs/";
    }

    public string Root { get; }
}
