/*
 * Runs an enemy search by the comparison passed in, so one class serves integrity, speed, DPS and
 * base damage; the ally finder is stopped first.
 */
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Sensor;

/// <summary>A rival search by a criterion.</summary>
public sealed class FindEnemy(string name, FindAllyComponent allyFinder, FindEnemyComponent enemyFinder, Comparison<Enemy?> comparison)
    : SearchCommand(name, allyFinder, enemyFinder)
{
    protected override void StopOtherSide() => AllyFinder.Stop();

    protected override void StartSearch() => EnemyFinder.StartFind(comparison, FindMax);
}
