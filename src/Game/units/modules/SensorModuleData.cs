using System.Text.Json.Serialization;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.Units;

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

    // TODO: the module itself comes with its body part; until then its commands do nothing.
    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) => StandInModule.Create(playerUnit.Host, Name);
}
