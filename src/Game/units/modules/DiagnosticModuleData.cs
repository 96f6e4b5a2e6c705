namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "SelfDiagnostics" module kind.</summary>
public sealed class DiagnosticModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.SelfDiagnostics;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.SelfDiagnostics.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.SelfDiagnostics.All];
}
