namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Detonation" module kind.</summary>
public sealed class ExplosionModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Detonation;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Detonation.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Detonation.All];
}
