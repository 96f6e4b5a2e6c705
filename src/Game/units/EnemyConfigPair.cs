using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Units;

/// <summary>One row of the enemy table: a kind and its configuration.</summary>
public sealed class EnemyConfigPair
{
    [JsonRequired]
    public EnemyName Name { get; init; }

    /// <summary>Asset name of the configuration in the enemies' folder, as stored.</summary>
    [JsonRequired]
    [JsonPropertyName("Config")]
    public string ConfigAsset { get; init; } = "";

    /// <summary>The configuration, linked when the static data loads.</summary>
    [JsonIgnore]
    public EnemyConfig Config { get; internal set; } = null!;
}
