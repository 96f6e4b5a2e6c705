using System.Globalization;
using Kestum.LogService;

namespace Sorvik.Runtime.StateMachine.EventBus;

/// <summary>
/// A robot's own bus of named events: the only road from the unit's modules and body parts to its program.
/// </summary>
/// <remarks>
/// Delivery is immediate and re-entrant: an event raised by a subscriber is delivered in full before the outer
/// delivery resumes, and each delivery walks a snapshot, so subscriptions made meanwhile count from the next event.
/// Main thread only.
/// </remarks>
public sealed class LocalEventBus
{
    /// <summary>How deep events raised from inside deliveries may nest before they are dropped.</summary>
    public const int MaxNestingDepth = 32;

    private const string NestingTooDeep =
        "Robot program raises events endlessly; event dropped at nesting depth {0}: {1}";

    private readonly Dictionary<string, List<ISubscriber>>[] _events =
    {
        new(StringComparer.Ordinal),
        new(StringComparer.Ordinal),
    };

    // PERF: one reusable snapshot buffer per nesting depth keeps a delivery free of allocations.
    private readonly List<ISubscriber[]> _snapshots = new();
    private int _depth;
    private bool _runaway;

    /// <summary>Puts the subscriber in front of every earlier subscriber of that name and kind.</summary>
    public void Subscribe(string eventName, ISubscriber subscriber, SubscriberType type)
    {
        var table = _events[(int)type];
        if (!table.TryGetValue(eventName, out var subscribers))
        {
            subscribers = new List<ISubscriber>(1);
            table.Add(eventName, subscribers);
        }
        // Kept oldest first so that subscribing is an append; delivery walks the list backwards.
        subscribers.Add(subscriber);
    }

    /// <summary>Removes the newest occurrence of the subscriber; unknown names and subscribers are ignored.</summary>
    public void Unsubscribe(string eventName, ISubscriber subscriber, SubscriberType type)
    {
        if (!_events[(int)type].TryGetValue(eventName, out var subscribers))
            return;
        var index = subscribers.LastIndexOf(subscriber);
        if (index >= 0)
            subscribers.RemoveAt(index);
    }

    /// <summary>Delivers the event to the state subscribers, then to the transition subscribers, newest first.</summary>
    public void InvokeEvent(string eventName, string value)
    {
        if (IsDropped(eventName))
            return;

        var level = _depth++;
        if (_snapshots.Count == level)
            _snapshots.Add(new ISubscriber[4]);
        try
        {
            Deliver(SubscriberType.State, eventName, value, level);
            Deliver(SubscriberType.Transition, eventName, value, level);
        }
        finally
        {
            _depth--;
            if (_depth == 0)
                _runaway = false;
        }
    }

    // A player's program can make commands and transitions raise each other forever. Once one chain hits the
    // bound, every further nested event of that outermost delivery is dropped too, or a branching chain would
    // still run for an exponential time.
    private bool IsDropped(string eventName)
    {
        if (_runaway && _depth > 0)
            return true;
        if (_depth < MaxNestingDepth)
            return false;

        _runaway = true;
        LogService.Log<LocalEventBus>(
            string.Format(CultureInfo.InvariantCulture, NestingTooDeep, _depth, eventName), LogLevel.Warn);
        return true;
    }

    private void Deliver(SubscriberType type, string eventName, string value, int level)
    {
        if (!_events[(int)type].TryGetValue(eventName, out var subscribers) || subscribers.Count == 0)
            return;

        var count = subscribers.Count;
        var snapshot = _snapshots[level];
        if (snapshot.Length < count)
            _snapshots[level] = snapshot = new ISubscriber[Math.Max(count, snapshot.Length * 2)];
        subscribers.CopyTo(snapshot);

        try
        {
            for (var i = count - 1; i >= 0; i--)
            {
                if (snapshot[i].Receive(value))
                    return;
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
        }
    }
}
