using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Scaner" module kind.</summary>
public sealed class SensorModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Scaner;

    /// <summary>Seconds between two searches of the scanner.</summary>
    [JsonPropertyName("_deltaFindTime")]
    public float DeltaFindTime { get; init; } = 0.3f;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Scaner.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Scaner.All];
}
