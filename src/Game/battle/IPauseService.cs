namespace Sorvik.Runtime.Battle;

/// <summary>Whether the level is paused and whether the player may act.</summary>
/// <remarks>Robots do no per-frame work while the level is paused; characters take no damage then.</remarks>
public interface IPauseService
{
    bool IsPaused { get; }

    /// <summary>The player may act; characters take no damage while it is false.</summary>
    bool CanInteract { get; }
}
