namespace Sorvik.Runtime.Battle;

/// <summary>Whether the level is paused and whether the player may act.</summary>
/// <remarks>Robots do no per-frame work while the level is paused; damage is ignored while paused or while interaction is off.</remarks>
public interface IPauseService
{
    bool IsPaused { get; }

    /// <summary>The player may act; characters take no damage while it is false. False while the end-of-wave and game-over waits run;
    /// the battle sets it true at every phase change.</summary>
    bool CanInteract { get; }
}
