namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Smoke" module kind.</summary>
public sealed class SmokeModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Smoke;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Smoke.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Smoke.All];
}
