namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Repair" module kind.</summary>
public sealed class RepairModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Repair;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Repair.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Repair.All];
}
