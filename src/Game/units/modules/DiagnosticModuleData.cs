/*
 * Lists the SelfDiagnostics names for the editor and builds a DiagnosticModule from the unit's
 * health and its robot's event bus. The bus is reached through the robot, so Create throws
 * InvalidOperationException when there is none.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.Timer;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "SelfDiagnostics" module kind.</summary>
public sealed class DiagnosticModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.SelfDiagnostics;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.SelfDiagnostics.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.SelfDiagnostics.All];

    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) => new DiagnosticModule(playerUnit.Health, EventBus(playerUnit));
}
