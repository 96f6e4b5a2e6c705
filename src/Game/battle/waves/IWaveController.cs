namespace Sorvik.Runtime.Battle.Waves;

/// <summary>The level's cursor: which level, which wave of its list and which repetition of an endless wave is current.</summary>
/// <remarks>
/// <see cref="WaveGroup"/> and <see cref="WaveInfo"/> index the static data without checks; the moves keep
/// <see cref="Wave"/> inside the wave list.
/// </remarks>
public interface IWaveController
{
    int Level { get; }

    int Wave { get; }

    /// <summary>Repetitions of the current endless wave so far; 0 on its first play.</summary>
    int InfiniteWave { get; }

    int TotalWaves { get; }

    /// <summary><see cref="Wave"/> + <see cref="InfiniteWave"/>: the index of the wave's completed, passed and statistics entries.</summary>
    int FullWaveIndex { get; }

    LevelSettings WaveGroup { get; }

    WaveInfo WaveInfo { get; }

    bool IsFirst { get; }

    /// <summary>The last wave of the list, and not endless: an endless wave never hands over.</summary>
    bool IsLast { get; }

    bool IsInfinite { get; }

    void SetLevel(int level);

    /// <summary>The next repetition of an endless wave, the next wave of any other; nothing on the last wave.</summary>
    void NextWave();

    /// <summary>One repetition back on a repeated endless wave, otherwise one wave back; nothing at wave 0.</summary>
    void PreviousWave();

    void SetWave(int wave);

    void SetInfiniteWave(int infiniteWave);
}
