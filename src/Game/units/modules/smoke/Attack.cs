/*
 * Tries to activate the smoke ability without setting a target, and returns true whatever comes of
 * the try.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Ability;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Smoke;

/// <summary>"Start": lays the smoke.</summary>
public sealed class Attack(SmokeUnitAbility ability) : AbilityCommand(ConstNames.CommandNames.Smoke.Start)
{
    protected override bool Run()
    {
        ability.TryProgramActivate();
        return true;
    }
}
