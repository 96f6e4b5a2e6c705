/*
 * Builds a plain Module whose single command is a DebugCommand holding the log of the unit's host.
 * Create never asks for the robot, so a unit without one can still carry this kind.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.Debug;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Debug" module kind.</summary>
public sealed class DebugModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Debug;

    public override IReadOnlyList<string> Variables => [];

    public override IReadOnlyList<string> Events => [];

    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) =>
        new Module(Name, [new DebugCommand(playerUnit.Host.Log)]);
}
