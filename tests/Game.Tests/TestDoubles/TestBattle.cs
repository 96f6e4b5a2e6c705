/*
 * Keeps the battle's flags as plain settable state and logs commands as short words in Calls.
 * Pausing and continuing also change IsPause, and SetupBattle also stores the level number. No
 * command raises an event; a test sets the state it wants and then calls the matching Raise
 * method, which does nothing when there are no subscribers.
 */
using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>A battle whose phase and pause the test sets, which records what is asked of it and raises its events on request.</summary>
public class TestBattle : IBattle
{
    public event Action? GameWin;

    public event Action? GameLose;

    public event Action? BattleSetupCompleted;

    public event Action? OnSetPreviousWave;

    public event Action? Changed;

    public List<string> Calls { get; } = [];

    public bool IsDefence { get; set; }

    public bool IsPause { get; set; }

    public bool IsGameOver { get; set; }

    public int LevelNumber { get; set; }

    public bool IsTutorialLevel { get; set; }

    /// <summary>
    /// An override that does not call this base method loses both the stored level number and the
    /// "setup" entry.
    /// </summary>
    public virtual void SetupBattle(int levelNumber)
    {
        LevelNumber = levelNumber;
        Calls.Add("setup");
    }

    public void PauseBattle()
    {
        IsPause = true;
        Calls.Add("pause");
    }

    public void ContinueBattle()
    {
        IsPause = false;
        Calls.Add("continue");
    }

    public void StartNextWave() => Calls.Add("next wave");

    public void StartPreviousWave() => Calls.Add("previous wave");

    public void RestartBattle() => Calls.Add("restart");

    public void RemovePlayerUnits() => Calls.Add("remove units");

    public uint RewardReduction { get; private set; }

    /// <summary>
    /// Sums over calls, so 2 and then 3 gives 5. It adds no entry to Calls, and ResetBattle does
    /// not clear the sum.
    /// </summary>
    public void AddRewardReduction(uint amount) => RewardReduction += amount;

    public void ResetBattle() => Calls.Add("reset");

    public void SwitchPauseGame()
    {
        // Goes through the two methods below, so Calls shows "pause" or "continue" and no entry
        // for the switch itself.
        if (IsPause)
            ContinueBattle();
        else
            PauseBattle();
    }

    public void RaiseGameWin() => GameWin?.Invoke();

    public void RaiseGameLose() => GameLose?.Invoke();

    public void RaiseSetupCompleted() => BattleSetupCompleted?.Invoke();

    public void RaiseSetPreviousWave() => OnSetPreviousWave?.Invoke();

    public void RaiseChanged() => Changed?.Invoke();
}
