/*
 * Points the repair ability at its own unit, then tries to activate it.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Ability;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Repair;

/// <summary>"Self": the unit repairs itself.</summary>
public sealed class RepairSelf(RepairUnitAbility ability) : AbilityCommand(ConstNames.CommandNames.Repair.Self)
{
    protected override bool Run()
    {
        // Set before activating, because the Ally command sets a target on the same ability.
        ability.SetTargetSelf();
        ability.TryProgramActivate();
        return true;
    }
}
