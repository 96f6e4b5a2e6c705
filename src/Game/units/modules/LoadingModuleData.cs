namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Charger" module kind.</summary>
public sealed class LoadingModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Charger;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Charger.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Charger.All];
}
