namespace Sorvik.Runtime.Battle;

/// <summary>The level's battle: its set-up, phases and end.</summary>
public interface IBattle
{
    /// <summary>Raised last by the step back to the previous wave.</summary>
    event Action? OnSetPreviousWave;

    /// <summary>Sets up the battle of the level; called last when the game loop begins.</summary>
    void SetupBattle(int levelNumber);
}
