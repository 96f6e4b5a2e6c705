/*
 * Lists the Overdrive names for the editor and builds a MaximizeModule around the unit's ability.
 * The ability is cast with "as", so a missing one and one of another kind end in the same
 * exception, which names the unit, MaximizeUnitAbility and this module.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.Overdrive;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Overdrive" module kind.</summary>
public sealed class MaximizeModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Overdrive;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Overdrive.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Overdrive.All];

    /// <exception cref="InvalidOperationException">The unit has no MaximizeUnitAbility.</exception>
    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) => new MaximizeModule(Ability<MaximizeUnitAbility>(playerUnit, Name));
}
