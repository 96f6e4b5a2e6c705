using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Ability;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Smoke;

/// <summary>"Stop": ends the smoke early; an ordinary command, queued like the others.</summary>
public sealed class StopSmokeAbility(SmokeUnitAbility ability) : AbilityCommand(ConstNames.CommandNames.Smoke.Stop)
{
    protected override bool Run()
    {
        ability.Stop();
        return true;
    }
}
