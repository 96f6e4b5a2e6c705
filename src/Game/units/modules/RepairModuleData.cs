/*
 * Lists the Repair names for the editor and builds a RepairModule from the unit's ability and its
 * robot. Create needs both: an ability of another kind counts as missing, and a unit with the
 * right ability but no robot is refused too.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.Repair;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Repair" module kind.</summary>
public sealed class RepairModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Repair;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Repair.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Repair.All];

    /// <exception cref="InvalidOperationException">The unit has no RepairUnitAbility.</exception>
    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) =>
        new RepairModule(Ability<RepairUnitAbility>(playerUnit, Name), Robot(playerUnit));
}
