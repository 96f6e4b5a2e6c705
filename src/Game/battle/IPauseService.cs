namespace Sorvik.Runtime.Battle;

/// <summary>Whether the level is paused.</summary>
/// <remarks>Robots do no per-frame work while the level is paused.</remarks>
public interface IPauseService
{
    bool IsPaused { get; }
}
