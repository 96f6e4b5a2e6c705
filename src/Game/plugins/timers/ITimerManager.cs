namespace Kestum.TimerService;

/// <summary>One-shot callbacks after a number of seconds of game time, counted on the physics step.</summary>
/// <remarks>
/// Timers follow the game speed and stand still while the time scale is 0. A timer never fires inside the call
/// that adds it, even for a time of 0. Main thread only; adding, removing and clearing from a callback is allowed.
/// </remarks>
public interface ITimerManager
{
    /// <summary>Starts a timer; the returned handle removes it before it fires.</summary>
    TimeHandler AddTimer(float time, Action? callback);

    /// <summary>Removes the timer of the handle; an expired or already removed handle is ignored.</summary>
    void Remove(TimeHandler handler);

    /// <summary>Removes every timer without running any callback.</summary>
    void ClearAll();
}
