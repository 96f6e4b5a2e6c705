using System.Text.Json.Serialization;

/// <summary>The build configuration: version and build number of the game.</summary>
public sealed class BuildInfo
{
    [JsonRequired]
    public string Version { get; init; } = "";

    [JsonRequired]
    public string BuildNumber { get; init; } = "";
}
