using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "LED" module kind.</summary>
public sealed class LEDModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.LED;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.LED.All];

    public override IReadOnlyList<string> Events => [];

    // TODO: the module itself comes with its body part; until then its commands do nothing.
    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) => StandInModule.Create(playerUnit.Host, Name);
}
