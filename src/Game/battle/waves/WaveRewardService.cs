/*
 * Works out the honey for the wave under the wave controller's cursor and pays it into the save.
 * Honey is recomputed on each read from the current wave, the multiplier and the reduction, so
 * GiveReward has to run before the cursor moves on. Paying does not clear the reduction;
 * ResetReduction does that as a separate step.
 */
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Battle.Waves;

/// <summary>Computes the honey of the current wave and pays it into the working save.</summary>
public sealed class WaveRewardService : IWaveRewardService
{
    private readonly SavesService _savesService;
    private readonly IWaveController _waveController;
    private readonly PassedWavesContainer _passedWaves;
#pragma warning disable IDE0052 // kept for the bears' rewards, which nothing pays yet
    private readonly IBearService _bearService;
#pragma warning restore IDE0052

    public WaveRewardService(SavesService savesService, IWaveController waveController, PassedWavesContainer passedWaves,
        IBearService bearService)
    {
        _savesService = savesService;
        _waveController = waveController;
        _passedWaves = passedWaves;
        _bearService = bearService;
    }

    public float HoneyMultiplier { get; set; } = 1f;

    public uint HoneyReduction { get; set; }

    public uint HoneyWaveReward => _waveController.WaveInfo.Reward;

    /// <summary>The wave's experience; nothing grants it.</summary>
    public int Exp => _waveController.WaveInfo.Experience;

    /// <summary>
    /// The floor at 0 comes before the cast, because a negative float has no meaningful uint value:
    /// 100 x 1.25 - 30 pays 95, while 20 x 1 - 30 pays 0.
    /// </summary>
    public uint Honey => (uint)MathF.Floor(MathF.Max(HoneyMultiplier * HoneyWaveReward - HoneyReduction, 0f));

    public void GiveReward(BearID bear)
    {
        _savesService.GameInfo.Honey.AddAmount(Honey);
        var level = _waveController.Level;
        var wave = _waveController.FullWaveIndex;
        if (!_passedWaves.IsPassed(bear, level, wave))
            _passedWaves.SavePassed(bear, level, wave);
    }

    public void ResetReduction() => HoneyReduction = 0;
}
