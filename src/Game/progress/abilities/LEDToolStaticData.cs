using System.Text.Json.Serialization;
using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StaticData;

/// <summary>Static data of the LED tool: the module it adds to the robots.</summary>
public sealed class LEDToolStaticData : ToolStaticData
{
    /// <summary>Name of the module asset, as stored; resolved into <see cref="LEDModuleData"/>.</summary>
    [JsonPropertyName("LEDModuleData")]
    [JsonRequired]
    public string LEDModuleAsset { get; init; } = "";

    /// <summary>The module the LED tool adds to robots.</summary>
    [JsonIgnore]
    public ModuleData LEDModuleData { get; internal set; } = null!;

    public override IReadOnlyList<string> BasicSettings => [];
}
