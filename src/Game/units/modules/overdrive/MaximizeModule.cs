using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Ability;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Overdrive;

/// <summary>"Overdrive": boosts the unit's fire rate for a while through its overdrive ability.</summary>
/// <remarks>"Start" occupies the module until the boost has ended, so later calls queue behind it; only "Stop" cuts in.</remarks>
public sealed class MaximizeModule : Module, IVariableStorage
{
    private readonly MaximizeUnitAbility _ability;

    public MaximizeModule(MaximizeUnitAbility ability)
        : base(ConstNames.ModuleNames.Overdrive, [new ActiveMaximizeAbility(ability), new StopMaximizeAbility(ability)])
        => _ability = ability;

    public bool TryGetValue(string key, out float value)
    {
        switch (key)
        {
            case ConstNames.VariableNames.Overdrive.Available:
                value = AbilityVariables.Available(_ability);
                return true;
            case ConstNames.VariableNames.Overdrive.AvailableAfter:
                value = AbilityVariables.AvailableAfter(_ability);
                return true;
            default:
                value = float.NaN;
                return false;
        }
    }
}
