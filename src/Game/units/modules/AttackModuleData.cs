/*
 * Describes the Weapon module and builds it from the unit's PlayerUnitAttack; when that is null,
 * creation throws with the unit's name in the message.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.StateMachine.ModuleSystem.Weapon;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Data.UnitModule;

/// <summary>Data of the "Weapon" module kind.</summary>
public sealed class AttackModuleData : ModuleData
{
    public override string Name => ConstNames.ModuleNames.Weapon;

    public override IReadOnlyList<string> Variables => [.. ConstNames.VariableNames.Weapon.All];

    /// <summary>
    /// Has to come from the Weapon group: MassWeapon has the same three short names, so a mix-up
    /// would compile and list the wrong prefix.
    /// </summary>
    public override IReadOnlyList<string> Events => [.. ConstNames.EventName.Weapon.All];

    /// <exception cref="InvalidOperationException">The unit's weapon is not a player unit attack.</exception>
    public override Module Create(PlayerUnit playerUnit, IGlobalEventBus globalEventBus) =>
        new AttackModule(playerUnit.PlayerUnitAttack
            ?? throw new InvalidOperationException("Unit " + playerUnit.GameObject.Name + ": its weapon is not a player unit attack"),
            Robot(playerUnit));
}
