namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "BaseCom" module kind.</summary>
public sealed class BaseSensorModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.BaseCom;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.BaseCom.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.BaseCom.All];
}
