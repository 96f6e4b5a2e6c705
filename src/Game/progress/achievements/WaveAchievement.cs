/*
 * Turns the spawner's two wave-won events into progress steps, filtered by the bear, level and
 * wave of the injected record. InjectData has to run before the first event arrives, because the
 * handler reads the record it stores. Subscribe and Unsubscribe attach and detach the same
 * handler, so calls to them belong in pairs.
 */
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Achievements;

/// <summary>One step each time the record's wave of the record's level is won (an endless wave counts by its repetition).</summary>
public sealed class WaveAchievement : AchievementBase
{
    public const string WrongRecordFormat = "Achievement static data with incorrect type! Got {0} expected WaveAchievementStaticData";

    private readonly EnemySpawner _spawner;
    private readonly IWaveController _waveController;
    private readonly IBearController _bearController;
    private WaveAchievementStaticData _waveData = null!;

    public WaveAchievement(EnemySpawner spawner, IWaveController waveController, IBearController bearController)
    {
        _spawner = spawner;
        _waveController = waveController;
        _bearController = bearController;
    }

    public override void InjectData(AchievementStaticDataBase baseData)
    {
        // A null record fails the cast too; the throw comes before the assignment and the base
        // call, so a wrong record changes nothing here.
        _waveData = baseData as WaveAchievementStaticData
            ?? throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, WrongRecordFormat, baseData?.GetType().Name),
                nameof(baseData));
        base.InjectData(baseData);
    }

    public override void Subscribe()
    {
        _spawner.WaveCompleted += OnWaveWon;
        _spawner.OnWavesCompleted += OnWaveWon;
    }

    public override void Unsubscribe()
    {
        _spawner.WaveCompleted -= OnWaveWon;
        _spawner.OnWavesCompleted -= OnWaveWon;
    }

    // Raised before the wave controller moves on, so it still names the won wave.
    private void OnWaveWon()
    {
        var data = _waveData;
        if (data.HasTargetBear() && _bearController.CurrentBearId != data.TargetBear)
            return;
        if (_waveController.Level != data.TargetLevelNumber)
            return;
        // Endless play compares the repetition count: with TargetWave 3 a win counts when
        // InfiniteWave is 3, whatever Wave says; otherwise it counts at index 3, the fourth wave.
        var wave = _waveController.IsInfinite ? _waveController.InfiniteWave : _waveController.Wave;
        if (wave == data.TargetWave)
            IncrementProgress();
    }
}
