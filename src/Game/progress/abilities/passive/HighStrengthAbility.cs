using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// At each wave's start every robot not changed yet gains the percent of its maximum health, and its current health
/// gains the percent of the new maximum; the current health is not clamped to the maximum.
/// </summary>
public sealed class HighStrengthAbility : PassiveAbilityBase
{
    private readonly ICharacterFactory _characterFactory;
    private readonly HashSet<PlayerUnit> _changed = [];

    public HighStrengthAbility(ICharacterFactory characterFactory) : base(ActivationType.Wave) => _characterFactory = characterFactory;

    public override PassiveAbilityID ID => PassiveAbilityID.HighStrength;

    public override void Activate(Bear bear)
    {
        foreach (var unit in _characterFactory.Registry.AllPlayerUnit)
        {
            if (!_changed.Add(unit) || unit.Health is not { } health)
                continue;
            health.MaxHP += CalculateBonus(health.MaxHP, PercentChange);
            health.Current += CalculateBonus(health.MaxHP, PercentChange);
        }
    }
}
