using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>A battle whose phase the test sets; its operations do nothing and its events never fire.</summary>
public class TestBattle : IBattle
{
    public event Action? GameWin { add { } remove { } }

    public event Action? GameLose { add { } remove { } }

    public event Action? BattleSetupCompleted { add { } remove { } }

    public event Action? OnSetPreviousWave { add { } remove { } }

    public event Action? Changed { add { } remove { } }

    public bool IsDefence { get; set; }

    public bool IsPause { get; set; }

    public int LevelNumber { get; set; }

    public bool IsTutorialLevel { get; set; }

    public uint RewardReduction { get; private set; }

    public virtual void SetupBattle(int levelNumber) => LevelNumber = levelNumber;

    public void AddRewardReduction(uint amount) => RewardReduction += amount;

    public void PauseBattle() => IsPause = true;

    public void ContinueBattle() => IsPause = false;

    public void RestartBattle()
    {
    }

    public void ResetBattle()
    {
    }

    public void SwitchPauseGame()
    {
    }

    public void RemovePlayerUnits()
    {
    }

    public void StartPreviousWave()
    {
    }

    public void StartNextWave()
    {
    }
}
