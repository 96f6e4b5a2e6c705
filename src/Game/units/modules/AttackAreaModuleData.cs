namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "MassWeapon" module kind.</summary>
public sealed class AttackAreaModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.MassWeapon;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.MassWeapon.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.MassWeapon.All];
}
