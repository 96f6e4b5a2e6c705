/*
 * Pairs a callback with its countdown; TimerManager.Update lowers Time and fires Action at zero or
 * below.
 */
namespace Kestum.TimerService;

internal sealed class Timer
{
    public Timer(Action? action, float time)
    {
        Action = action;
        Time = time;
    }

    public Action? Action { get; }

    /// <summary>Remaining seconds of game time.</summary>
    public float Time { get; set; }
}
