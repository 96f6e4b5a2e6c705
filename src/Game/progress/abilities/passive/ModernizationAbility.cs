using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Abilities;

/// <summary>At each wave's start every robot not changed yet hits harder by the percent, for the robot's whole life.</summary>
public sealed class ModernizationAbility : PassiveAbilityBase
{
    private readonly ICharacterFactory _characterFactory;
    private readonly HashSet<PlayerUnit> _changed = [];

    public ModernizationAbility(ICharacterFactory characterFactory) : base(ActivationType.Wave) => _characterFactory = characterFactory;

    public override PassiveAbilityID ID => PassiveAbilityID.Modernization;

    public override void Activate(Bear bear)
    {
        foreach (var unit in _characterFactory.Registry.AllPlayerUnit)
        {
            if (!_changed.Add(unit))
                continue;
            if (unit.WeaponBase is { } weapon)
                weapon.Damage *= CalculateIncrease(PercentChange);
        }
    }
}
