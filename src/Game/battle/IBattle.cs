namespace Sorvik.Runtime.Battle;

/// <summary>The level's battle: its set-up, phases and end.</summary>
public interface IBattle
{
    /// <summary>Raised at the end of a won battle, after its last wave; the battle has stopped by then.</summary>
    event Action? GameWin;

    /// <summary>Raised when the base falls (on a level that resets itself, after the restart); the battle has stopped by then.</summary>
    event Action? GameLose;

    /// <summary>Raised once the level's battle is set up.</summary>
    event Action? BattleSetupCompleted;

    /// <summary>Raised last by the step back to the previous wave.</summary>
    event Action? OnSetPreviousWave;

    /// <summary>Raised at every phase change and after set-up, restart, previous and next wave.</summary>
    event Action? Changed;

    /// <summary>True while a wave is being fought; characters take damage only then.</summary>
    bool IsDefence { get; }

    /// <summary>True while the battle is paused by <see cref="PauseBattle"/>.</summary>
    bool IsPause { get; }

    /// <summary>The level set up last; -1 before set-up.</summary>
    int LevelNumber { get; }

    /// <summary>True when the level set up is level 0, the tutorial level.</summary>
    bool IsTutorialLevel { get; }

    /// <summary>Sets up the battle of the level; called last when the game loop begins.</summary>
    void SetupBattle(int levelNumber);

    /// <summary>Pauses the game through the pause service and sets <see cref="IsPause"/>.</summary>
    void PauseBattle();

    /// <summary>Restores the previous speed when paused and clears <see cref="IsPause"/>.</summary>
    void ContinueBattle();

    /// <summary>Makes the newest snapshot current, writes the save and starts the current wave (defence).</summary>
    void StartNextWave();

    /// <summary>During defence restarts the battle from the last save; in placement goes back one wave.</summary>
    void StartPreviousWave();

    /// <summary>Reloads the last save and starts the level again from it.</summary>
    void RestartBattle();

    /// <summary>Kills every player unit.</summary>
    void RemovePlayerUnits();
}
