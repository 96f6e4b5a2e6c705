/*
 * Describes the BaseCom module and builds its BaseSensorModule from the unit's transform, the
 * player base and an event bus.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.BaseSensor;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "BaseCom" module kind.</summary>
public sealed class BaseSensorModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.BaseCom;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.BaseCom.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.BaseCom.All];

    /// <summary>
    /// Needs no weapon, so it has no check like the attack modules'; the base and the bus come from
    /// helpers called with the unit.
    /// </summary>
    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) =>
        new BaseSensorModule(playerUnit.Transform, PlayerBase(playerUnit), EventBus(playerUnit));
}
