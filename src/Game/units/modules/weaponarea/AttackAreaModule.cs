/*
 * Joins an area attack and the robot's variables to a throwing command and a stop command, and
 * answers value queries from the same two objects. Reach counts are centred on the robot and use
 * Range; damage zone counts are centred on its target and use GrenadeRadius. UnitCounts does the
 * counting for both kinds, skipping destroyed units.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Weapon;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.WeaponArea;

/// <summary>
/// "MassWeapon": throws at the position of the target it started with, and counts the units in its reach and around
/// the target.
/// </summary>
public sealed class AttackAreaModule : Module, IVariableStorage
{
    private readonly IPlayerUnitAttackArea _playerUnitAttack;
    private readonly IRobotVariables _variables;

    public AttackAreaModule(IPlayerUnitAttackArea playerUnitAttack, IRobotVariables variables)
        : base(ConstNames.ModuleNames.MassWeapon, [new AttackArea(playerUnitAttack, variables), new StopAreaAttack()])
    {
        _playerUnitAttack = playerUnitAttack;
        _variables = variables;
    }

    public bool TryGetValue(string key, out float value)
    {
        var position = _variables.CurrentPosition;
        switch (key)
        {
            case ConstNames.VariableNames.MassWeapon.TargetInRange:
                value = _playerUnitAttack.IsTargetInRange() ? 1f : 0f;
                return true;
            case ConstNames.VariableNames.MassWeapon.AlliesInRange:
                value = UnitCounts.Within(_variables.PlayerUnits, position, _playerUnitAttack.Range);
                return true;
            case ConstNames.VariableNames.MassWeapon.RivalsInRange:
                value = UnitCounts.Within(_variables.EnemyUnits, position, _playerUnitAttack.Range);
                return true;
            case ConstNames.VariableNames.MassWeapon.AlliesInDamageZone:
                // The pattern fails for a null target as well as a destroyed one; the key is still
                // known, so the answer is 0 with true. The centre is the robot's target at the
                // time of the query, which can differ from the unit AttackArea took in OnStart.
                value = _variables.TargetUnit is { IsDestroyed: false } allyTarget
                    ? UnitCounts.Within(_variables.PlayerUnits, allyTarget.Transform.Position, _playerUnitAttack.GrenadeRadius)
                    : 0f;
                return true;
            case ConstNames.VariableNames.MassWeapon.RivalsInDamageZone:
                // The target itself, at distance 0, is counted when EnemyUnits holds it.
                value = _variables.TargetUnit is { IsDestroyed: false } rivalTarget
                    ? UnitCounts.Within(_variables.EnemyUnits, rivalTarget.Transform.Position, _playerUnitAttack.GrenadeRadius)
                    : 0f;
                return true;
            default:
                value = float.NaN;
                return false;
        }
    }
}
