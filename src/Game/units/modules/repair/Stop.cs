using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Ability;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Repair;

/// <summary>"Stop": ends the repair early; as the module's stop command it also drops the calls queued behind.</summary>
public sealed class Stop(RepairUnitAbility ability) : AbilityCommand(ConstNames.CommandNames.Repair.Stop), IStopModuleCommand
{
    protected override bool Run()
    {
        ability.Stop();
        return true;
    }
}
