namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "LED" module kind.</summary>
public sealed class LEDModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.LED;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.LED.All];

    public override IReadOnlyList<string> Events => [];
}
