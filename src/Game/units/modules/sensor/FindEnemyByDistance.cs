/*
 * Asks the enemy finder for its distance search once the ally finder is stopped: "max" makes
 * FindMax true for the farthest, "min" makes it false for the nearest.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Sensor;

/// <summary>"FindRivalByDistance": the farthest or nearest enemy in sight.</summary>
public sealed class FindEnemyByDistance(FindAllyComponent allyFinder, FindEnemyComponent enemyFinder)
    : SearchCommand(ConstNames.CommandNames.Scaner.FindRivalByDistance, allyFinder, enemyFinder)
{
    protected override void StopOtherSide() => AllyFinder.Stop();

    protected override void StartSearch() => EnemyFinder.StartFindByDistance(FindMax);
}
