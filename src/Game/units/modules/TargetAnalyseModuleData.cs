/*
 * Lists the TargetAnalyser names for the editor and builds a TargetAnalyseModule on two buses: the
 * robot's own and the global one given to Create. Robot and local bus both come from the unit's
 * robot, which must therefore exist.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.TargetAnalyse;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "TargetAnalyser" module kind.</summary>
public sealed class TargetAnalyseModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.TargetAnalyser;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.TargetAnalyser.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.TargetAnalyser.All];

    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) =>
        new TargetAnalyseModule(Robot(playerUnit), EventBus(playerUnit), globalEventBus);
}
