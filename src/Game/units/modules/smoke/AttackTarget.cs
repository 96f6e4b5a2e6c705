/*
 * Hands the target's transform to the smoke ability before trying to activate it, and does neither
 * without a living target.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Ability;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Smoke;

/// <summary>"StartOnTarget": lays the smoke facing the robot's living target; nothing without one.</summary>
public sealed class AttackTarget(SmokeUnitAbility ability, IRobotVariables robot) : AbilityCommand(ConstNames.CommandNames.Smoke.StartOnTarget)
{
    protected override bool Run()
    {
        // The object being gone and the unit being dead are separate states, so both are tested.
        if (robot.TargetUnit is not { IsDestroyed: false } target || target.Death.IsDead)
            return true;
        ability.SetTarget(target.Transform);
        ability.TryProgramActivate();
        return true;
    }
}
