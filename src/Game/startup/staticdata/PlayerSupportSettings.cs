using System.Text.Json.Serialization;

namespace Sorvik.Runtime.StaticData;

/// <summary>Where the settings window's support mail goes.</summary>
public sealed class PlayerSupportSettings
{
    [JsonRequired]
    public string SupportEmail { get; init; } = "";
}
