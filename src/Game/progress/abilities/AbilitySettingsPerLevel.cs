using System.Text.Json.Serialization;

namespace Sorvik.Runtime.StaticData;

/// <summary>An ability's settings for one bear level.</summary>
public sealed class AbilitySettingsPerLevel
{
    /// <summary>The bear level these settings are for.</summary>
    [JsonRequired]
    public int BearLevel { get; init; }

    /// <summary>The parameters, read by name.</summary>
    public IReadOnlyList<AbilityParameter> SettingsList { get; init; } = [];
}
