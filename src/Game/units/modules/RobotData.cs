using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>The module kinds a robot carries, in the order its modules are built, started, updated and asked.</summary>
public sealed class RobotData
{
    /// <summary>Names of the module assets, as stored; resolved into <see cref="Modules"/> when the static data loads.</summary>
    [JsonPropertyName("Modules")]
    [JsonRequired]
    public IReadOnlyList<string> ModuleAssets { get; init; } = [];

    /// <summary>The module data, in build order.</summary>
    [JsonIgnore]
    public IReadOnlyList<ModuleData> Modules { get; internal set; } = [];
}
