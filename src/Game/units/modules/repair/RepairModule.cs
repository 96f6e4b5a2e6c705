/*
 * Offers one repair ability to robot programs: the commands act on it and the variables read it.
 * The same ability instance goes to each command and is kept here, so a reading is about the very
 * ability the commands drive.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Ability;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Repair;

/// <summary>"Repair": heals the unit itself or the ally it aims at, through the unit's repair ability.</summary>
public sealed class RepairModule : Module, IVariableStorage
{
    private readonly RepairUnitAbility _ability;

    public RepairModule(RepairUnitAbility ability, IRobotVariables robot)
        : base(ConstNames.ModuleNames.Repair, [new RepairSelf(ability), new RepairTargetAlly(ability, robot), new Stop(ability)])
        => _ability = ability;

    public bool TryGetValue(string key, out float value)
    {
        switch (key)
        {
            case ConstNames.VariableNames.Repair.Available:
                value = AbilityVariables.Available(_ability);
                return true;
            case ConstNames.VariableNames.Repair.AvailableAfter:
                value = AbilityVariables.AvailableAfter(_ability);
                return true;
            default:
                // NaN goes with false, so an unknown key can't pass for a real reading of 0.
                value = float.NaN;
                return false;
        }
    }
}
