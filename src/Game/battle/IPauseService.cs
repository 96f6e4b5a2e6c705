namespace Sorvik.Runtime.Battle;

/// <summary>Whether the level is paused, and whether characters may be hurt.</summary>
/// <remarks>Robots do no per-frame work while the level is paused; damage is ignored while paused or while interaction is off.</remarks>
public interface IPauseService
{
    bool IsPaused { get; }

    /// <summary>False while the end-of-wave and game-over waits run; the battle sets it true at every phase change.</summary>
    bool CanInteract { get; }
}
