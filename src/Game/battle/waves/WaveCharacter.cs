using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Waves;

/// <summary>One enemy of a sub-wave and its cell.</summary>
public sealed class WaveCharacter
{
    /// <summary>Which enemy; the spawner's enemy table gives its configuration.</summary>
    public EnemyName Character { get; set; }

    /// <summary>Grid column of the enemy's cell.</summary>
    public int PositionX { get; set; }

    /// <summary>Grid row of the enemy's cell.</summary>
    public int PositionY { get; set; } = 14;

    /// <summary>Stat overrides of this one enemy.</summary>
    public WaveCharacterOverrides ValueOverrides { get; set; } = new();

    /// <summary>Honey taken from the wave's reward when this enemy leaves through the base.</summary>
    public uint RewardReduction { get; set; } = 1;
}
