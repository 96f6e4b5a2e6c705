/*
 * Passes the command on to the detonation ability; Run returns true whatever comes of
 * TryProgramActivate, so nothing here waits for the blast.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Ability;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Detonation;

/// <summary>"Activate": sets off the Generator's detonation.</summary>
public sealed class Explode(ExplosionUnitAbility ability) : AbilityCommand(ConstNames.CommandNames.Detonation.Activate)
{
    protected override bool Run()
    {
        ability.TryProgramActivate();
        return true;
    }
}
