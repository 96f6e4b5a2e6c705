/*
 * Lists the Smoke names for the editor and builds a SmokeModule from the unit's ability and its
 * robot. Name is passed to the ability lookup just for the error text, so a failure tells which
 * module kind could not be built on which unit.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.Smoke;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Smoke" module kind.</summary>
public sealed class SmokeModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Smoke;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Smoke.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Smoke.All];

    /// <exception cref="InvalidOperationException">The unit has no SmokeUnitAbility.</exception>
    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) =>
        new SmokeModule(Ability<SmokeUnitAbility>(playerUnit, Name), Robot(playerUnit));
}
