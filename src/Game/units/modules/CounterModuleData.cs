/*
 * Names the Counter kind and its variables for the editor, and builds a VariablesModule on the
 * event bus of the unit's robot. A unit without a robot makes Create throw
 * InvalidOperationException.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.Counter;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Counter" module kind.</summary>
public sealed class CounterModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Counter;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Counter.All];

    public override IReadOnlyList<string> Events => [];

    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) => new VariablesModule(EventBus(playerUnit));
}
