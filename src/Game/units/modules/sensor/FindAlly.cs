/*
 * Runs an ally search ordered by the comparison it is given, after stopping the enemy finder so
 * that one side searches at a time.
 */
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Sensor;

/// <summary>An ally search by a criterion.</summary>
public sealed class FindAlly(string name, FindAllyComponent allyFinder, FindEnemyComponent enemyFinder, Comparison<PlayerUnit?> comparison)
    : SearchCommand(name, allyFinder, enemyFinder)
{
    protected override void StopOtherSide() => EnemyFinder.Stop();

    protected override void StartSearch() => AllyFinder.StartFind(comparison, FindMax);
}
