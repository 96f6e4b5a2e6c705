using Kestum.TimerService;

namespace Sorvik.Runtime.Battle.Conditions;

/// <summary>Happens when a one-shot timer of game time runs out; no level uses it.</summary>
public sealed class TimeOutCondition : ICondition
{
    private readonly ITimerManager _timers;
    private readonly TimeHandler _timer;

    public TimeOutCondition(ITimerManager timers, float timeOut)
    {
        _timers = timers;
        _timer = timers.AddTimer(timeOut, () => Happened?.Invoke());
    }

    public event Action? Happened;

    public void CleanUp() => _timers.Remove(_timer);
}
