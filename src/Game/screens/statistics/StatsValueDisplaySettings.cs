using System.Text.Json.Serialization;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime;

/// <summary>
/// Which counters the statistics window shows, each with the translation key of its unit of measure:
/// Settings/StatsValueDisplaySettings.json. A counter without an entry is not shown.
/// </summary>
public sealed class StatsValueDisplaySettings
{
    public const string ResourcePath = "Settings/StatsValueDisplaySettings";

    [JsonRequired] public IReadOnlyDictionary<UnitStats, string> UnitStats { get; init; } = new Dictionary<UnitStats, string>();

    [JsonRequired] public IReadOnlyDictionary<PlayerStats, string> PlayerStats { get; init; } = new Dictionary<PlayerStats, string>();

    /// <exception cref="ContentLoadException">The file is missing or malformed.</exception>
    public static StatsValueDisplaySettings Read(ContentReader reader) => reader.ReadAsset<StatsValueDisplaySettings>(ResourcePath).Value;
}
