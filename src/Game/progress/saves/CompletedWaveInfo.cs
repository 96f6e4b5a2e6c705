namespace Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;

/// <summary>One completed wave of the level in progress.</summary>
public sealed class CompletedWaveInfo
{
    public uint WaveNumber;

    /// <summary>The endless repetition at the wave's end.</summary>
    public uint InfiniteWaveNumber;

    /// <summary>Health of the base at the wave's end.</summary>
    public uint BaseHealth;

    /// <summary>Seconds of game time the wave's defence lasted.</summary>
    public float DefenceDuration;

    /// <summary>Rating of the wave itself; filled in memory by the rating, never stored.</summary>
    public float ScorePerWave { get; set; }

    /// <summary>Rating lost to the wave's duration; filled in memory by the rating, never stored.</summary>
    public float FinePerTime { get; set; }

    /// <summary>Rating of the base health kept; filled in memory by the rating, never stored.</summary>
    public float ScorePerHealth { get; set; }

    public float TotalScore => ScorePerWave + FinePerTime + ScorePerHealth;
}
