namespace Sorvik.Runtime.Battle;

/// <summary>The level's battle: its set-up, phases and end.</summary>
public interface IBattle
{
    /// <summary>Raised last by the step back to the previous wave.</summary>
    event Action? OnSetPreviousWave;

    /// <summary>True while a wave is being fought; characters take damage only then.</summary>
    bool IsDefence { get; }

    /// <summary>True when the level set up is level 0, the tutorial level.</summary>
    bool IsTutorialLevel { get; }

    /// <summary>Sets up the battle of the level; called last when the game loop begins.</summary>
    void SetupBattle(int levelNumber);

    /// <summary>Takes the amount off the running wave's reward; an enemy that gets through the base asks for it.</summary>
    void AddRewardReduction(uint amount);
}
