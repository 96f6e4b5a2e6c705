/*
 * Keeps the position in a level as three numbers and looks up the level, its wave and the wave
 * count in the static data on each access, so nothing here is cached. To restore a position, set
 * the wave before calling SetLevel, because SetWave stores its argument unchecked and SetLevel is
 * where it is compared with the wave list. NextWave and PreviousWave then step from there.
 */
using System.Globalization;
using Kestum.LogService;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Battle.Waves;

/// <summary>The level's wave cursor over the static level list.</summary>
public sealed class WaveController : IWaveController
{
    public const string WaveOutsideFormat =
        "Level {0} has {1} waves; the saved wave {2} is not one of them, so the level resumes at its last wave.";

    private readonly IStaticDataService _staticData;

    public WaveController(IStaticDataService staticData) => _staticData = staticData;

    public int Level { get; private set; }

    public int Wave { get; private set; }

    public int InfiniteWave { get; private set; }

    public int TotalWaves => WaveGroup.WaveList.Count;

    /// <summary>
    /// Each repetition moves the index on by one: wave 9 on repetition 3 gives 12.
    /// </summary>
    public int FullWaveIndex => Wave + InfiniteWave;

    public LevelSettings WaveGroup => _staticData.GetLevel(Level);

    public WaveInfo WaveInfo => WaveGroup.WaveList[Wave];

    public bool IsFirst => Wave == 0;

    public bool IsLast => Wave + 1 == TotalWaves && !IsInfinite;

    public bool IsInfinite => WaveInfo.IsInfinite;

    /// <summary>Makes the level current; a wave the level does not have (a save from other content) becomes its last wave.</summary>
    public void SetLevel(int level)
    {
        Level = level;
        // TotalWaves already reads the new level here. A wave that fits returns early and keeps
        // InfiniteWave, so a restored repetition survives; with 10 waves, a saved wave 12 becomes
        // 9.
        if (Wave < TotalWaves && Wave >= 0)
            return;
        LogService.Log<WaveController>(string.Format(CultureInfo.InvariantCulture, WaveOutsideFormat, level, TotalWaves, Wave), LogLevel.Error);
        Wave = TotalWaves - 1;
        InfiniteWave = 0;
    }

    public void NextWave()
    {
        if (IsLast)
            return;
        if (IsInfinite)
            InfiniteWave++;
        else
            Wave++;
    }

    public void PreviousWave()
    {
        if (IsInfinite && InfiniteWave > 0)
            InfiniteWave--;
        else if (Wave > 0)
            Wave--;
    }

    public void SetWave(int wave) => Wave = wave;

    public void SetInfiniteWave(int infiniteWave) => InfiniteWave = infiniteWave;
}
