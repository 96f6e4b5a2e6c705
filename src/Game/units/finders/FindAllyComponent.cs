namespace Sorvik.Runtime.Units;

/// <summary>The unit's finder among the registered player units.</summary>
public sealed class FindAllyComponent : BaseFindUnitComponent<PlayerUnit>
{
    public override IReadOnlyList<PlayerUnit> SourceArray => Robot?.PlayerUnits ?? Array.Empty<PlayerUnit>();

    protected override void OnFindFinish(PlayerUnit? result) => FindResult.Report(Robot, result);
}
