using System.Globalization;
using Kestum.LogService;

namespace Sorvik.Runtime.StateMachine.EventBus;

/// <summary>
/// A robot's own bus of named events: the only road from the unit's modules and body parts to its program.
/// </summary>
/// <remarks>
/// Delivery is immediate and re-entrant: an event raised by a subscriber is delivered in full before the outer
/// delivery resumes, and each delivery walks a snapshot, so subscriptions made meanwhile count from the next event.
/// An outside event (one raised while no delivery runs) and everything it sets off share one budget of deliveries
/// and commands; once it is spent the rest is dropped with one warning, and the next outside event starts afresh.
/// Main thread only.
/// </remarks>
public sealed class LocalEventBus
{
    /// <summary>How deep events raised from inside deliveries may nest before they are dropped.</summary>
    public const int MaxNestingDepth = 32;

    /// <summary>
    /// How many deliveries to subscribers, and separately how many commands, one outside event may set off: a real
    /// program needs tens, while events that each raise two others would otherwise run for an exponential time.
    /// </summary>
    public const int MaxWorkPerEvent = 4096;

    private const string NestingTooDeep =
        "Robot {0}: program raises events endlessly; event dropped at nesting depth {1}: {2}";
    private const string BudgetSpent =
        "Robot {0}: program does too much for one event {1} (over {2} deliveries or commands); the rest of it is dropped";

    private readonly Func<string>? _ownerName;

    // PERF: both kinds of subscriber of a name under one key, so a delivery looks the name up once.
    private readonly Dictionary<string, List<ISubscriber>?[]> _events = new(StringComparer.Ordinal);

    // PERF: one reusable snapshot buffer per nesting depth keeps a delivery free of allocations.
    private readonly List<ISubscriber[]> _snapshots = new();
    private int _depth;
    private bool _runaway;
    private string _outsideEvent = "";
    private int _deliveries;
    private int _commands;

    /// <param name="ownerName">Names the robot in warnings; asked only when one is written.</param>
    public LocalEventBus(Func<string>? ownerName = null) => _ownerName = ownerName;

    /// <summary>Puts the subscriber in front of every earlier subscriber of that name and kind.</summary>
    public void Subscribe(string eventName, ISubscriber subscriber, SubscriberType type) =>
        // Kept oldest first so that subscribing is an append; delivery walks the list backwards.
        ListOf(eventName, type, 1).Add(subscriber);

    /// <summary>
    /// Makes room for <paramref name="subscribers"/> more subscribers of that name and kind, so that subscribing them
    /// later allocates nothing; a program reserves its event names when it is installed.
    /// </summary>
    public void Reserve(string eventName, SubscriberType type, int subscribers)
    {
        var list = ListOf(eventName, type, subscribers);
        list.EnsureCapacity(list.Count + subscribers);
    }

    /// <summary>Removes the newest occurrence of the subscriber; unknown names and subscribers are ignored.</summary>
    public void Unsubscribe(string eventName, ISubscriber subscriber, SubscriberType type)
    {
        if (!_events.TryGetValue(eventName, out var kinds) || kinds[(int)type] is not { } subscribers)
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

        if (_depth == 0)
        {
            _outsideEvent = eventName;
            _deliveries = 0;
            _commands = 0;
        }

        var level = _depth++;
        if (_snapshots.Count == level)
            _snapshots.Add(new ISubscriber[4]);
        try
        {
            if (_events.TryGetValue(eventName, out var kinds))
            {
                Deliver(kinds[(int)SubscriberType.State], value, level);
                Deliver(kinds[(int)SubscriberType.Transition], value, level);
            }
        }
        finally
        {
            _depth--;
            if (_depth == 0)
                _runaway = false;
        }
    }

    /// <summary>
    /// Counts one command against the budget of the outside event being delivered; false once it is spent, and the
    /// command is then not to be run. Commands run outside any delivery are not counted.
    /// </summary>
    public bool TrySpendCommand()
    {
        if (_depth == 0)
            return true;
        if (_runaway)
            return false;
        if (++_commands <= MaxWorkPerEvent)
            return true;
        SpendAll();
        return false;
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
            string.Format(CultureInfo.InvariantCulture, NestingTooDeep, OwnerName(), _depth, eventName), LogLevel.Warn);
        return true;
    }

    private void SpendAll()
    {
        _runaway = true;
        LogService.Log<LocalEventBus>(
            string.Format(CultureInfo.InvariantCulture, BudgetSpent, OwnerName(), _outsideEvent, MaxWorkPerEvent), LogLevel.Warn);
    }

    private string OwnerName() => _ownerName?.Invoke() ?? "?";

    private List<ISubscriber> ListOf(string eventName, SubscriberType type, int capacity)
    {
        if (!_events.TryGetValue(eventName, out var kinds))
        {
            kinds = new List<ISubscriber>?[2];
            _events.Add(eventName, kinds);
        }
        return kinds[(int)type] ??= new List<ISubscriber>(capacity);
    }

    private void Deliver(List<ISubscriber>? subscribers, string value, int level)
    {
        if (subscribers is null || subscribers.Count == 0)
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
                if (_runaway)
                    return;
                if (++_deliveries > MaxWorkPerEvent)
                {
                    SpendAll();
                    return;
                }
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
