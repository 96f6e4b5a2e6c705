using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Ability;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Overdrive;

/// <summary>"Stop": ends the boost early; as the module's stop command it cuts in before queued calls.</summary>
public sealed class StopMaximizeAbility(MaximizeUnitAbility ability) : AbilityCommand(ConstNames.CommandNames.Overdrive.Stop), IStopModuleCommand
{
    protected override bool Run()
    {
        ability.Stop();
        return true;
    }
}
