/*
 * Pins down the delivery order of LocalEventBus, which matters because it decides which state or
 * transition reacts first. Subscribers are kept by event name and by kind: the state pass runs
 * before the transition pass, and each goes from newest to oldest. The Recorder subscribers write
 * their names to one shared list, so its contents show the order across both passes and nested
 * events.
 */
using Sorvik.Runtime.StateMachine.EventBus;

namespace Sorvik.Runtime.Tests.Programs.EventBus;

public class LocalEventBusTests
{
    private readonly LocalEventBus _bus = new();
    private readonly List<string> _received = new();

    [Fact]
    public void NewestSubscriberReceivesFirst_AndAConsumingStateStopsOnlyTheStatePass()
    {
        _bus.Subscribe("E", Subscriber("state A"), SubscriberType.State);
        // State B is newer and consumes the event, so state A does not receive it. The transition
        // pass still runs in full.
        _bus.Subscribe("E", Subscriber("state B", consume: true), SubscriberType.State);
        _bus.Subscribe("E", Subscriber("transition A"), SubscriberType.Transition);
        _bus.Subscribe("E", Subscriber("transition B"), SubscriberType.Transition);

        _bus.InvokeEvent("E", "");

        Assert.Equal(new[] { "state B", "transition B", "transition A" }, _received);
    }

    [Fact]
    public void ChangesMadeDuringADelivery_CountFromTheNextEvent()
    {
        var late = Subscriber("late");
        var first = new Recorder("first", _received, consume: false);
        // Set after construction because the callback refers to first itself. During the first
        // event it adds late and removes first, yet that delivery still goes to first and old; the
        // second event reaches late and old.
        first.OnReceive = () =>
        {
            _bus.Subscribe("E", late, SubscriberType.Transition);
            _bus.Unsubscribe("E", first, SubscriberType.Transition);
        };
        _bus.Subscribe("E", Subscriber("old"), SubscriberType.Transition);
        _bus.Subscribe("E", first, SubscriberType.Transition);

        _bus.InvokeEvent("E", "");
        _bus.InvokeEvent("E", "");

        Assert.Equal(new[] { "first", "old", "late", "old" }, _received);
    }

    [Fact]
    public void UnknownNamesAndSubscribers_AreIgnored_AndNamesAreCaseSensitive()
    {
        _bus.Unsubscribe("E", Subscriber("never"), SubscriberType.State);
        _bus.Subscribe("Timer.Tick", Subscriber("tick"), SubscriberType.State);

        _bus.InvokeEvent("timer.tick", "");
        _bus.InvokeEvent("Nobody.Listens", "");

        Assert.Empty(_received);
    }

    [Fact]
    public void ANestedEvent_IsDeliveredInFullBeforeTheOuterResumes()
    {
        // The handler raises F while E is being delivered. F completes inside that call, so nested
        // is recorded before the older subscriber of E gets its turn.
        var outer = new Recorder("outer", _received, consume: false) { OnReceive = () => _bus.InvokeEvent("F", "") };
        _bus.Subscribe("E", Subscriber("after outer"), SubscriberType.State);
        _bus.Subscribe("E", outer, SubscriberType.State);
        _bus.Subscribe("F", Subscriber("nested"), SubscriberType.State);

        _bus.InvokeEvent("E", "");

        Assert.Equal(new[] { "outer", "nested", "after outer" }, _received);
    }

    [Fact]
    public void ReservedNames_DeliverAsTheyWouldUnreserved_NewestFirstAndOnlyToTheirSubscribers()
    {
        _bus.Subscribe("E", Subscriber("early"), SubscriberType.Transition);
        // Reserving comes after early has subscribed and must not drop it. Three places are
        // reserved but only two are used, and the unused ones must deliver nothing, as must Quiet,
        // which has no subscriber at all.
        _bus.Reserve("E", SubscriberType.Transition, 3);
        _bus.Reserve("E", SubscriberType.State, 1);
        _bus.Reserve("Quiet", SubscriberType.State, 2);
        var second = Subscriber("second");

        _bus.Subscribe("E", Subscriber("state"), SubscriberType.State);
        _bus.Subscribe("E", second, SubscriberType.Transition);
        _bus.Subscribe("E", Subscriber("third"), SubscriberType.Transition);
        _bus.Unsubscribe("E", second, SubscriberType.Transition);
        _bus.InvokeEvent("E", "");
        _bus.InvokeEvent("Quiet", "");
        _bus.InvokeEvent("e", "");

        Assert.Equal(new[] { "state", "third", "early" }, _received);
    }

    private Recorder Subscriber(string name, bool consume = false) => new(name, _received, consume);

    private sealed class Recorder : ISubscriber
    {
        private readonly string _name;
        private readonly List<string> _received;
        private readonly bool _consume;

        public Recorder(string name, List<string> received, bool consume)
        {
            _name = name;
            _received = received;
            _consume = consume;
        }

        public Action? OnReceive { get; set; }

        public bool Receive(string parameters)
        {
            // The name is recorded before the callback runs, so anything the callback triggers
            // appears after it. Returning true consumes the event.
            _received.Add(_name);
            OnReceive?.Invoke();
            return _consume;
        }
    }
}
