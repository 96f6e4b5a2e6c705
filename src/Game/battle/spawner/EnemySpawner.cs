using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle;

/// <summary>Runs the level's waves and ends each one.</summary>
// Only what the win condition listens to so far; the waves, portals and timers come with the battle.
public class EnemySpawner : Component
{
    /// <summary>Raised when the last wave of the level has been won.</summary>
    public event Action? OnWavesCompleted;

    // HACK: the wave end calls this after the last wave once it exists; until then only the tests do.
    internal void RaiseWavesCompleted() => OnWavesCompleted?.Invoke();
}
