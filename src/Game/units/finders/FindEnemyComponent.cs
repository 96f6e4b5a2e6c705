/*
 * Offers the robot's enemy list to the base finder and hands each finished search to FindResult,
 * which sets the target.
 */
using Sorvik.Runtime.Battle.Enemies;

namespace Sorvik.Runtime.Units;

/// <summary>The unit's finder among the registered enemies.</summary>
public sealed class FindEnemyComponent : BaseFindUnitComponent<Enemy>
{
    public override IReadOnlyList<Enemy> SourceArray => Robot?.EnemyUnits ?? Array.Empty<Enemy>();

    protected override void OnFindFinish(Enemy? result) => FindResult.Report(Robot, result);
}
