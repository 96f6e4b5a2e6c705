using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Ability;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Smoke;

/// <summary>"Smoke": lays the unit's smoke zone, optionally facing the robot's target, and counts who stands in it.</summary>
/// <remarks>The zone counts are taken at the moment of the question, whether or not the smoke is on.</remarks>
public sealed class SmokeModule : Module, IVariableStorage
{
    private readonly SmokeUnitAbility _ability;

    public SmokeModule(SmokeUnitAbility ability, IRobotVariables robot)
        : base(ConstNames.ModuleNames.Smoke, [new Attack(ability), new AttackTarget(ability, robot), new StopSmokeAbility(ability)])
        => _ability = ability;

    public bool TryGetValue(string key, out float value)
    {
        switch (key)
        {
            case ConstNames.VariableNames.Smoke.Available:
                value = AbilityVariables.Available(_ability);
                return true;
            case ConstNames.VariableNames.Smoke.AvailableAfter:
                value = AbilityVariables.AvailableAfter(_ability);
                return true;
            case ConstNames.VariableNames.Smoke.AlliesInZone:
                _ability.CollectUnitsInZone();
                value = _ability.AllyCount;
                return true;
            case ConstNames.VariableNames.Smoke.RivalsInZone:
                _ability.CollectUnitsInZone();
                value = _ability.EnemyCount;
                return true;
            default:
                value = float.NaN;
                return false;
        }
    }
}
