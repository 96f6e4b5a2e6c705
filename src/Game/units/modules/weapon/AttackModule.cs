/*
 * Ties one BasePlayerUnitAttack and the robot's variables to the module's two commands and answers
 * value queries from the same two objects. AttackTarget does the attacking, frame by frame;
 * TryGetValue works each number out anew when asked and keeps nothing between calls.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Weapon;

/// <summary>"Weapon": attacks the robot's current target with the unit's single-target weapon and counts the units in its reach.</summary>
public sealed class AttackModule : Module, IVariableStorage
{
    private readonly BasePlayerUnitAttack _playerUnitAttack;
    private readonly IRobotVariables _variables;

    public AttackModule(BasePlayerUnitAttack playerUnitAttack, IRobotVariables variables)
        : base(ConstNames.ModuleNames.Weapon, [new AttackTarget(playerUnitAttack, variables), new StopAttack()])
    {
        _playerUnitAttack = playerUnitAttack;
        _variables = variables;
    }

    public bool TryGetValue(string key, out float value)
    {
        switch (key)
        {
            case ConstNames.VariableNames.Weapon.TargetInRange:
                value = _playerUnitAttack.IsTargetInRange() ? 1f : 0f;
                return true;
            case ConstNames.VariableNames.Weapon.RivalsInRange:
                // The limit is inclusive: with a Range of 5, a unit at exactly 5 counts and one at
                // 5.1 does not.
                value = UnitCounts.Within(_variables.EnemyUnits, _variables.CurrentPosition, _playerUnitAttack.Range);
                return true;
            case ConstNames.VariableNames.Weapon.AlliesInRange:
                value = UnitCounts.Within(_variables.PlayerUnits, _variables.CurrentPosition, _playerUnitAttack.Range);
                return true;
            default:
                // NaN keeps an unknown key from passing for a real count of 0.
                value = float.NaN;
                return false;
        }
    }
}
