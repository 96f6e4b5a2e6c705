/*
 * Lists the Timer names for the editor and builds a TimerModule on the event bus of the unit's
 * robot. A unit without a robot makes Create throw InvalidOperationException before any module is
 * constructed.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.Timer;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Timer" module kind.</summary>
public sealed class TimerModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Timer;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Timer.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Timer.All];

    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) => new TimerModule(EventBus(playerUnit));
}
