using System.Globalization;
using Kestum.LogService;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Saves;

namespace Sorvik.Runtime.Rating;

/// <summary>
/// The level's score from its completed waves: each wave's rating, grown for an endless wave's repetitions and by the
/// base health left, minus a fine per second of defence; the sum never below 0, rounded half to even.
/// </summary>
/// <remarks>Single precision throughout, as the score has always been counted; each call rewrites the waves' score fields.</remarks>
public sealed class RatingCalculator : IRatingCalculator
{
    public const string OutsideWaveListFormat = "Completed wave {0} is outside the level's {1} waves; it is left out of the score.";

    private readonly SavesService _savesService;
    private readonly IWaveController _waveController;
    private readonly RatingSettings _settings;

    public RatingCalculator(SavesService savesService, IWaveController waveController, RatingSettings settings)
    {
        _savesService = savesService;
        _waveController = waveController;
        _settings = settings;
    }

    public uint GetCurrentScore()
    {
        var waves = _waveController.WaveGroup.WaveList;
        var sum = 0f;
        foreach (var record in _savesService.GameInfo.CompletedWaves)
        {
            // A record from another wave list (an edited level) cannot be scored; skipping it keeps the rest.
            if (record.WaveNumber >= (uint)waves.Count)
            {
                LogService.Log<RatingCalculator>(string.Format(CultureInfo.InvariantCulture, OutsideWaveListFormat, record.WaveNumber, waves.Count),
                    LogLevel.Error);
                continue;
            }
            var wave = waves[(int)record.WaveNumber];
            record.ScorePerWave = (wave.MultiplierAdditions.RatingMultiplierAddiiton * record.InfiniteWaveNumber + 1f) * wave.Rating;
            record.FinePerTime = -(record.DefenceDuration * _settings.FinePerSecond);
            record.ScorePerHealth = _settings.HealthScoreMultiplier * (record.ScorePerWave * record.BaseHealth);
            sum += record.ScorePerWave + record.FinePerTime + record.ScorePerHealth;
        }
        return (uint)Math.Round((double)MathF.Max(sum, 0f), MidpointRounding.ToEven);
    }
}
