/*
 * Replaces the configured stats of a single enemy with the values its wave entry carries.
 * GetOverrideData tests each override on its own, so a stat whose override has no value keeps its
 * configured number. The wave multipliers expect overrides to be applied first: a MaxHP override
 * of 200 under a multiplier of 1.5 ends as 300.
 */
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Waves;

/// <summary>Optional replacements of one enemy's configured stats.</summary>
public sealed class WaveCharacterOverrides
{
    public NullableValue<float> DamageToBaseOverride { get; set; }

    /// <summary>Replaces the reward; never negative, the reward is unsigned.</summary>
    public NullableValue<int> RewardOverride { get; set; }

    public NullableValue<float> MaxHPOverride { get; set; }

    public NullableValue<float> DefenceOverride { get; set; }

    public NullableValue<float> SpeedOverride { get; set; }

    public NullableValue<float> DamageOverride { get; set; }

    public NullableValue<float> FireRateOverride { get; set; }

    public NullableValue<float> AttackTimeOverride { get; set; }

    /// <summary>Writes every stat this character overrides into <paramref name="data"/> (a fresh copy) and returns it.</summary>
    public EnemyConfigData GetOverrideData(EnemyConfigData data)
    {
        if (DamageToBaseOverride.HasValue)
            data.DamageToBase = DamageToBaseOverride.Value;
        // The signed override passes through ToReward because Reward is unsigned: -5 becomes 0
        // instead of wrapping to a huge number, and 250 stays 250.
        if (RewardOverride.HasValue)
            data.Reward = WaveMultipliers.ToReward((float)RewardOverride.Value);
        if (MaxHPOverride.HasValue)
            data.MaxHP = MaxHPOverride.Value;
        if (DefenceOverride.HasValue)
            data.Defence = DefenceOverride.Value;
        if (SpeedOverride.HasValue)
            data.Speed = SpeedOverride.Value;
        if (DamageOverride.HasValue)
            data.Damage = DamageOverride.Value;
        if (FireRateOverride.HasValue)
            data.FireRate = FireRateOverride.Value;
        if (AttackTimeOverride.HasValue)
            data.AttackTime = AttackTimeOverride.Value;
        return data;
    }
}
