/*
 * Answers two variables by counting, at each request, the units that are not destroyed and stand
 * within the ability's radius of the robot. The blast itself goes through the one Explode command.
 * Only the radius is kept, so the counts follow the units' current positions.
 */
using System.Numerics;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Detonation;

/// <summary>"Detonation": blows the Generator up and counts who stands within its blast.</summary>
/// <remarks>The radius is read once, when the module is made.</remarks>
public sealed class ExplosionModule : Module, IVariableStorage
{
    private readonly IRobotVariables _robot;
    private readonly float _radius;

    public ExplosionModule(ExplosionUnitAbility ability, IRobotVariables robot)
        : base(ConstNames.ModuleNames.Detonation, [new Explode(ability)])
    {
        _robot = robot;
        _radius = ability.Radius;
    }

    public bool TryGetValue(string key, out float value)
    {
        switch (key)
        {
            case ConstNames.VariableNames.Detonation.RivalsInZone:
                value = Count(_robot.EnemyUnits, skip: null);
                return true;
            case ConstNames.VariableNames.Detonation.AlliesInZone:
                // The owner stands at the centre of the zone, so without the skip it could count
                // as its own ally.
                value = Count(_robot.PlayerUnits, skip: _robot.Owner);
                return true;
            default:
                value = float.NaN;
                return false;
        }
    }

    private int Count<T>(IReadOnlyList<T> characters, CharacterBase? skip) where T : CharacterBase
    {
        var centre = _robot.CurrentPosition;
        var count = 0;
        for (var i = 0; i < characters.Count; i++)
        {
            var character = characters[i];
            // The edge is included: with a radius of 5, a unit at exactly 5 counts and one at 5.1
            // does not.
            if (character != skip && !character.IsDestroyed && Vector3.Distance(character.Transform.Position, centre) <= _radius)
                count++;
        }
        return count;
    }
}
