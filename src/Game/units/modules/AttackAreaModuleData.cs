/*
 * Describes the MassWeapon module and builds it for a unit whose weapon implements
 * IPlayerUnitAttackArea; with a different weapon, or none, creation throws.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.WeaponArea;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "MassWeapon" module kind.</summary>
public sealed class AttackAreaModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.MassWeapon;

    /// <summary>
    /// The spread copies the shared catalogue into a new list at each read, so keep the result
    /// instead of reading the property in a loop.
    /// </summary>
    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.MassWeapon.All];

    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.MassWeapon.All];

    /// <exception cref="InvalidOperationException">The unit's weapon is not an area attack.</exception>
    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) =>
        new AttackAreaModule(playerUnit.WeaponBase as IPlayerUnitAttackArea
            ?? throw new InvalidOperationException("Unit " + playerUnit.GameObject.Name + ": its weapon is not an area attack"),
            Robot(playerUnit));
}
