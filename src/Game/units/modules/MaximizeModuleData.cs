namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Overdrive" module kind.</summary>
public sealed class MaximizeModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Overdrive;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Overdrive.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Overdrive.All];
}
