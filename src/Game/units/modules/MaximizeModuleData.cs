using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Overdrive" module kind.</summary>
public sealed class MaximizeModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Overdrive;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Overdrive.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Overdrive.All];

    // TODO: the module itself comes with its body part; until then its commands do nothing.
    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) => StandInModule.Create(playerUnit.Host, Name);
}
