using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle;

/// <summary>The player's base that the enemies walk to.</summary>
// Only what a robot and the lose condition refer to so far; its health comes with the battle.
public class PlayerBase : Component
{
    /// <summary>Raised once when the base's health reaches 0.</summary>
    public event Action? OnBaseDestroyed;

    // HACK: the base's health calls this once it exists; until then only the tests do.
    internal void RaiseBaseDestroyed() => OnBaseDestroyed?.Invoke();
}
