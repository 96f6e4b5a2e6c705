namespace Sorvik.Runtime.Battle;

/// <summary>The level's battle: its set-up, its two phases, its end, restarts and pauses.</summary>
/// <remarks>Main thread only; events are raised synchronously, listeners in subscription order.</remarks>
public interface IBattle
{
    /// <summary>The level is won.</summary>
    event Action? GameWin;

    /// <summary>The level is lost, and in an auto-reset level at every game over.</summary>
    event Action? GameLose;

    /// <summary>Raised last by <see cref="SetupBattle"/>.</summary>
    event Action? BattleSetupCompleted;

    /// <summary>Raised last by the step back to the previous wave.</summary>
    event Action? OnSetPreviousWave;

    /// <summary>The battle's visible state changed.</summary>
    event Action? Changed;

    bool IsPause { get; }

    void PauseBattle();

    void ContinueBattle();

    /// <summary>Sets up the battle of the level; called last when the game loop begins.</summary>
    void SetupBattle(int levelNumber);

    /// <summary>Back to the level's last save.</summary>
    void RestartBattle();

    /// <summary>A new game of this level: wave 0, full base, no robots, a fresh save.</summary>
    void ResetBattle();

    void SwitchPauseGame();

    void RemovePlayerUnits();

    /// <summary>True while a wave is being fought; characters take damage only then.</summary>
    bool IsDefence { get; }

    /// <summary>A game over has begun: the battle is won or lost and no wave or placement follows.</summary>
    bool IsGameOver => false;

    int LevelNumber { get; }

    /// <summary>True when the level set up is level 0, the tutorial level.</summary>
    bool IsTutorialLevel { get; }

    /// <summary>During a wave, back to its start; in placement, one wave back.</summary>
    void StartPreviousWave();

    /// <summary>Starts the next wave; only in placement.</summary>
    void StartNextWave();

    /// <summary>Takes the amount off the running wave's reward; an enemy that gets through the base asks for it.</summary>
    void AddRewardReduction(uint amount);
}
