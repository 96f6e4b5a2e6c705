namespace Sorvik.Runtime.Battle.Waves;

/// <summary>One sub-wave: enemies that start together.</summary>
public sealed class SubWaveInfo
{
    /// <summary>The enemies in spawn order.</summary>
    public List<WaveCharacter> CharactersList { get; set; } = [];

    /// <summary>Whether the sub-wave repeats every <see cref="TimeToNextSubWave"/> seconds until the wave is cleared.</summary>
    public bool IsInfinite { get; set; }

    /// <summary>Game seconds from this sub-wave's start to the next one's start; the period of an endless sub-wave.</summary>
    public float TimeToNextSubWave { get; set; }
}
