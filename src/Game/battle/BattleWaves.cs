using Sorvik.Runtime.Battle.Waves;

namespace Sorvik.Runtime.Battle;

/// <summary>How the battle's waves run: the waves themselves, their rewards, the phase, the pause and the battle's settings.</summary>
public sealed class BattleWaves(IWaveController waveController, IWaveRewardService waveRewardService, BattleState battleState,
    PauseService pauseService, BattleSettings battleSettings)
{
    public IWaveController WaveController { get; } = waveController;

    public IWaveRewardService WaveRewardService { get; } = waveRewardService;

    public BattleState BattleState { get; } = battleState;

    public PauseService PauseService { get; } = pauseService;

    public BattleSettings BattleSettings { get; } = battleSettings;
}
