using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Ability;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Overdrive;

/// <summary>"Start": boosts the unit when the ability is available and stays busy until the boost is over.</summary>
/// <remarks>An ability that is not available activates nothing, and the command ends no later than its first update.</remarks>
public sealed class ActiveMaximizeAbility(MaximizeUnitAbility ability) : AbilityCommand(ConstNames.CommandNames.Overdrive.Start)
{
    public override void OnUpdate(float deltaTime)
    {
        if (!ability.IsInProgress)
            IsDone = true;
    }

    protected override bool Run()
    {
        if (ability.IsAvailable)
            ability.TryProgramActivate();
        return false;
    }
}
