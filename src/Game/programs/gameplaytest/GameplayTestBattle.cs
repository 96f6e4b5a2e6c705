using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.StateMachine.GameplayTest;

/// <summary>
/// The battle of a developer scene: no level, waves or results, only the phase its battle state holds, so the units
/// there run their programs as in defence when the scene starts one.
/// </summary>
public sealed class GameplayTestBattle : IBattle
{
    private readonly BattleState _battleState;

    public GameplayTestBattle(BattleState battleState) => _battleState = battleState;

    // A developer scene has no level to win, lose, set up or step back in.
#pragma warning disable CS0067
    public event Action? GameWin;

    public event Action? GameLose;

    public event Action? BattleSetupCompleted;

    public event Action? OnSetPreviousWave;

    public event Action? Changed;
#pragma warning restore CS0067

    public bool IsPause { get; private set; }

    public bool IsDefence => _battleState.IsDefence;

    public int LevelNumber => -1;

    public bool IsTutorialLevel => false;

    public void PauseBattle() => IsPause = true;

    public void ContinueBattle() => IsPause = false;

    public void SetupBattle(int levelNumber)
    {
    }

    public void RestartBattle()
    {
    }

    public void ResetBattle()
    {
    }

    public void SwitchPauseGame() => IsPause = !IsPause;

    public void RemovePlayerUnits()
    {
    }

    public void StartPreviousWave()
    {
    }

    public void StartNextWave()
    {
    }

    public void AddRewardReduction(uint amount)
    {
    }
}
