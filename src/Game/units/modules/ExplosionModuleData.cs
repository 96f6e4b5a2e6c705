/*
 * Lists the Detonation names for the editor and builds an ExplosionModule from the unit's ability
 * and its robot. The ability is looked up first, so its absence is reported first; a unit with the
 * ability but no robot also ends in InvalidOperationException.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.Detonation;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Detonation" module kind.</summary>
public sealed class ExplosionModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Detonation;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Detonation.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Detonation.All];

    /// <exception cref="InvalidOperationException">The unit has no ExplosionUnitAbility.</exception>
    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) =>
        new ExplosionModule(Ability<ExplosionUnitAbility>(playerUnit, Name), Robot(playerUnit));
}
