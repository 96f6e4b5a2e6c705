using Sorvik.Runtime.Extensions;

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
}
