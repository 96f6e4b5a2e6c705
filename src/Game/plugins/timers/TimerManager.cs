using Kestum.LogService;

namespace Kestum.TimerService;

// The plug-in namespaces sit beside Kestum.LogService, which would hide the class of the same name.
using LogService = Kestum.LogService.LogService;

/// <summary>
/// The timers of one container. Timers that expire in the same step fire in the order they were added
/// (a timer added after removals takes the freed slot, as the map's own order does).
/// </summary>
public sealed class TimerManager : ITimerManager, ITimeUpdater
{
    private readonly Dictionary<TimeHandler, Timer> _timers = new();
    private const string CallbackFailed = "Timer callback failed: ";

    private readonly List<TimeHandler> _expired = new();
    public TimeHandler AddTimer(float time, Action? callback)
    {
        var handler = new TimeHandler();
        _timers.Add(handler, new Timer(callback, time));
        return handler;
    }

    public void Remove(TimeHandler handler) => _timers.Remove(handler);

    public void ClearAll() => _timers.Clear();

    public void Update(float deltaTime)
    {
        _expired.Clear();
        foreach (var (handler, timer) in _timers)
        {
            timer.Time -= deltaTime;
            if (timer.Time <= 0f)
                _expired.Add(handler);
        }

        // PERF: the expired list is reused; a callback never runs while the map is walked.
        foreach (var handler in _expired)
        {
            if (_timers.Remove(handler, out var timer))
                Fire(timer);
        }

        _expired.Clear();
    }

    private void Fire(Timer timer)
    {
        try
        {
            timer.Action?.Invoke();
        }
        catch (Exception e)
        {
            // One broken callback must not stall the rest of the wave's schedule.
            LogService.Log<TimerManager>(CallbackFailed + e.Message, LogLevel.Exception, this, e);
        }
    }
}
