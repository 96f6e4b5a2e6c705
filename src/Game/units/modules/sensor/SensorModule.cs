/*
 * Builds the search commands over one pair of finders that they all share, which lets a command
 * stop the other side's search before starting its own. The two count variables don't use the
 * finders: each reading walks the robot's unit list afresh and measures from its current position.
 * No count is kept between readings, so each one costs a pass over the list.
 */
using System.Numerics;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;
using Names = Sorvik.Runtime.Data.UnitModule.ConstNames.CommandNames.Scaner;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Sensor;

/// <summary>
/// "Scaner": chooses the robot's target by the unit's finders, and counts the units within the range it was made with.
/// </summary>
/// <remarks>At most one finder searches at a time; a search outlives its command, and the module's stop leaves it running.</remarks>
public sealed class SensorModule : Module, IVariableStorage
{
    private readonly IRobotVariables _robotVariables;
    private readonly float _range;

    public SensorModule(IRobotVariables robotVariables, float range, FindAllyComponent allyFinder, FindEnemyComponent enemyFinder)
        : base(ConstNames.ModuleNames.Scaner, BuildCommands(allyFinder, enemyFinder))
    {
        _robotVariables = robotVariables;
        _range = range;
    }

    public bool TryGetValue(string key, out float value)
    {
        switch (key)
        {
            case ConstNames.VariableNames.Scaner.AlliesInRange:
                value = CountWithin(_robotVariables.PlayerUnits);
                return true;
            case ConstNames.VariableNames.Scaner.RivalsInRange:
                value = CountWithin(_robotVariables.EnemyUnits);
                return true;
            default:
                value = float.NaN;
                return false;
        }
    }

    /// <summary>
    /// Counts up to and including the range: with a range of 10, live units at 4, 10 and 10.5 give
    /// 2. An empty list gives 0.
    /// </summary>
    private int CountWithin<T>(IReadOnlyList<T> units)
        where T : CharacterBase
    {
        var origin = _robotVariables.CurrentPosition;
        var count = 0;
        for (var i = 0; i < units.Count; i++)
        {
            // The destroyed check comes first, so the position of a unit whose object is gone
            // isn't read.
            if (!units[i].IsDestroyed && Vector3.Distance(origin, units[i].Transform.Position) <= _range)
                count++;
        }
        return count;
    }

    /// <summary>
    /// Static because it runs as an argument to the base constructor, before this module's fields
    /// are set.
    /// </summary>
    private static ICommand[] BuildCommands(FindAllyComponent ally, FindEnemyComponent enemy) =>
    [
        new FindEnemyByDistance(ally, enemy),
        new FindEnemy(Names.FindRivalByIntegrity, ally, enemy, UnitComparisons.EnemyIntegrity),
        new FindEnemy(Names.FindRivalBySpeed, ally, enemy, UnitComparisons.EnemySpeed),
        new FindEnemy(Names.FindRivalByDps, ally, enemy, UnitComparisons.EnemyDps),
        new FindEnemy(Names.FindRivalByDamageToBase, ally, enemy, UnitComparisons.EnemyDamageToBase),
        new FindAllyByDistance(ally, enemy),
        new FindAlly(Names.FindAllyByIntegrity, ally, enemy, UnitComparisons.AllyIntegrity),
        new FindAlly(Names.FindAllyBySpeed, ally, enemy, UnitComparisons.AllySpeed),
        new FindAlly(Names.FindAllyByDps, ally, enemy, UnitComparisons.AllyDps),
        new StopSensor(ally, enemy),
    ];
}
