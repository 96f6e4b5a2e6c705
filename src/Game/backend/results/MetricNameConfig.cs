using System.Text.Json.Serialization;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.GameResults;

/// <summary>The metric names under which the wave's player and unit counters are reported.</summary>
public sealed class MetricNameConfig
{
    public const string AssetPath = "Settings/MetricNameConfig";

    [JsonRequired] public IReadOnlyDictionary<PlayerStats, string> PlayerStatsNames { get; init; } = new Dictionary<PlayerStats, string>();

    [JsonRequired] public IReadOnlyDictionary<UnitStats, string> UnitStatsNames { get; init; } = new Dictionary<UnitStats, string>();

    /// <exception cref="ContentLoadException">The asset is missing or malformed.</exception>
    public static MetricNameConfig Read(ContentReader reader) => reader.ReadAsset<MetricNameConfig>(AssetPath).Value;
}
