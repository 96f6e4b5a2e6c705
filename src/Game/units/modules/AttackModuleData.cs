namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Weapon" module kind.</summary>
public sealed class AttackModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Weapon;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Weapon.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Weapon.All];
}
