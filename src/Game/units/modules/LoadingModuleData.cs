/*
 * Lists the Charger names for the editor and builds a LoadingModule around the unit's UnitLoading.
 * Part searches the unit's object and its children, inactive ones included, so the component may
 * sit on a disabled child and still be found.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.Charger;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Charger" module kind.</summary>
public sealed class LoadingModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Charger;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Charger.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Charger.All];

    /// <exception cref="InvalidOperationException">The unit has no UnitLoading.</exception>
    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) => new LoadingModule(Part<UnitLoading>(playerUnit, Name));
}
