using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Waves;

/// <summary>
/// The stat multipliers shared by every enemy of one started wave: each is its addition x the endless wave's
/// repetition + 1, so the first play of a wave changes nothing.
/// </summary>
public sealed class WaveMultipliers
{
    public WaveMultipliers()
        : this(new MultiplierAdditions(), 0)
    {
    }

    public WaveMultipliers(MultiplierAdditions additions, int repetition)
    {
        var times = (float)repetition;
        DamageToBaseMultiplier = additions.DamageToBaseMultiplierAddiiton * times + 1f;
        RewardMultiplier = additions.RewardMultiplierAddiiton * times + 1f;
        MaxHPMultiplier = additions.MaxHPMultiplierAddiiton * times + 1f;
        DefenceMultiplier = additions.DefenceMultiplierAddiiton * times + 1f;
        SpeedMultiplier = additions.SpeedMultiplierAddiiton * times + 1f;
        DamageMultiplier = additions.DamageMultiplierAddiiton * times + 1f;
        FireRateMultiplier = additions.FireRateMultiplierAddiiton * times + 1f;
        AttackTimeMultiplier = additions.AttackTimeMultiplierAddiiton * times + 1f;
    }

    public float DamageToBaseMultiplier { get; }

    public float RewardMultiplier { get; }

    public float MaxHPMultiplier { get; }

    public float DefenceMultiplier { get; }

    public float SpeedMultiplier { get; }

    public float DamageMultiplier { get; }

    public float FireRateMultiplier { get; }

    public float AttackTimeMultiplier { get; }

    /// <summary>Multiplies the stats of <paramref name="data"/> (a fresh copy, overrides already applied) and returns it.</summary>
    public EnemyConfigData GetMultiplierData(EnemyConfigData data)
    {
        data.DamageToBase *= DamageToBaseMultiplier;
        data.Reward = ToReward(RewardMultiplier * data.Reward);
        data.MaxHP *= MaxHPMultiplier;
        data.Defence *= DefenceMultiplier;
        data.Speed *= SpeedMultiplier;
        data.Damage *= DamageMultiplier;
        data.FireRate *= FireRateMultiplier;
        data.AttackTime *= AttackTimeMultiplier;
        return data;
    }

    // Rounded down; a negative product (a negative addition) pays nothing and a huge one stops at the largest reward.
    internal static uint ToReward(float value) =>
        value <= 0f || float.IsNaN(value) ? 0u : value >= uint.MaxValue ? uint.MaxValue : (uint)MathF.Floor(value);
}
