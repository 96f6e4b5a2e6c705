namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "TargetAnalyser" module kind.</summary>
public sealed class TargetAnalyseModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.TargetAnalyser;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.TargetAnalyser.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.TargetAnalyser.All];
}
