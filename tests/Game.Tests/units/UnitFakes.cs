using Kestum.TimerService;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.Tests.TestDoubles;

namespace Sorvik.Runtime.Tests.Units;

/// <summary>A battle in its defence phase unless the test says otherwise.</summary>
internal sealed class FakeBattle : TestBattle
{
    public FakeBattle() => IsDefence = true;
}

internal sealed class FakePause : IPauseService
{
    public bool IsPaused { get; set; }

    public bool CanInteract { get; set; } = true;
}

/// <summary>One-shot timers the test fires by hand, in the order they were added.</summary>
internal sealed class ManualTimers : ITimerManager
{
    private readonly List<(float Time, Action? Callback)> _timers = [];

    public TimeHandler AddTimer(float time, Action? callback)
    {
        _timers.Add((time, callback));
        return new TimeHandler();
    }

    public void Remove(TimeHandler handler)
    {
    }

    public void ClearAll() => _timers.Clear();

    /// <summary>Fires every timer of at most the given duration that has not fired yet.</summary>
    public void FireUpTo(float time)
    {
        foreach (var timer in _timers.Where(t => t.Time <= time).ToList())
        {
            _timers.Remove(timer);
            timer.Callback?.Invoke();
        }
    }
}

/// <summary>Records the named events of a robot's bus with their values, as "name" or "name=value".</summary>
internal sealed class BusRecorder
{
    public BusRecorder(LocalEventBus bus, params string[] events)
    {
        foreach (var name in events)
            bus.Subscribe(name, new Listener(name, Events), SubscriberType.Transition);
    }

    public List<string> Events { get; } = [];

    private sealed class Listener(string name, List<string> events) : ISubscriber
    {
        public bool Receive(string parameters)
        {
            events.Add(parameters.Length == 0 ? name : name + "=" + parameters);
            return false;
        }
    }
}
