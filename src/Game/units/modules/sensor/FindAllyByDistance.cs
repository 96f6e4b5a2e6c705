/*
 * Starts the ally finder's own distance search, so it needs no comparison; the base class stops
 * the enemy finder on start and begins the search on update.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Sensor;

/// <summary>"FindAllyByDistance": the farthest or nearest other player unit in sight.</summary>
public sealed class FindAllyByDistance(FindAllyComponent allyFinder, FindEnemyComponent enemyFinder)
    : SearchCommand(ConstNames.CommandNames.Scaner.FindAllyByDistance, allyFinder, enemyFinder)
{
    protected override void StopOtherSide() => EnemyFinder.Stop();

    protected override void StartSearch() => AllyFinder.StartFindByDistance(FindMax);
}
