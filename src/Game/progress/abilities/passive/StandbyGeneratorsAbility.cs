using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Abilities;

/// <summary>Once per level, at the first wave's start, shortens every active ability of the bear by the percent of its cooldown.</summary>
public sealed class StandbyGeneratorsAbility : PassiveAbilityBase
{
    private bool _activated;

    public StandbyGeneratorsAbility() : base(ActivationType.Wave)
    {
    }

    public override PassiveAbilityID ID => PassiveAbilityID.StandbyGenerators;

    public override void Activate(Bear bear)
    {
        if (_activated)
            return;
        foreach (var ability in bear.ActiveAbilities.Values)
            ability.Cooldown *= CalculateReduction(PercentChange);
        _activated = true;
    }
}
