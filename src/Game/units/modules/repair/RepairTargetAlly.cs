using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Ability;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Repair;

/// <summary>"Ally": the unit repairs the player unit it aims at; nothing when it aims at none or at an enemy.</summary>
public sealed class RepairTargetAlly(RepairUnitAbility ability, IRobotVariables robot) : AbilityCommand(ConstNames.CommandNames.Repair.Ally)
{
    protected override bool Run()
    {
        if (robot.TargetUnit is { IsDestroyed: false, Health: PlayerUnitHealth health })
        {
            ability.SetTarget(health);
            ability.TryProgramActivate();
        }
        return true;
    }
}
