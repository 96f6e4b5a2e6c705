namespace Sorvik.Runtime.Battle.Waves;

/// <summary>
/// Per-repetition increases of an endless wave: multiplier = addition x repetition + 1. The names keep their stored
/// spelling ("Addiiton").
/// </summary>
public sealed class MultiplierAdditions
{
    public float DamageToBaseMultiplierAddiiton { get; set; }

    public float RewardMultiplierAddiiton { get; set; }

    public float MaxHPMultiplierAddiiton { get; set; }

    public float DefenceMultiplierAddiiton { get; set; }

    public float SpeedMultiplierAddiiton { get; set; }

    public float DamageMultiplierAddiiton { get; set; }

    public float FireRateMultiplierAddiiton { get; set; }

    public float AttackTimeMultiplierAddiiton { get; set; }

    public float RatingMultiplierAddiiton { get; set; }
}
