/*
 * Tests the event bus: delivery by interface, changes to the subscribers during a raise, failing
 * listeners, and the facade that removes its own subscribers on dispose. A message type is an
 * interface derived from ISubscriber, and raising it runs a lambda on each listener that
 * implements it. Listeners write to a shared trace, which shows order and count, while ListedCount
 * shows entries that are removed but not yet cleared away.
 */
using Sorvik.Runtime.Infrastructure.Services;
using Kestum.LogService;
using Sorvik.Runtime.Infrastructure.Services.EventBusService;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Startup.Events;

public sealed class EventBusTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly EventBus _bus = new();
    private readonly List<string> _trace = [];

    public void Dispose() => _log.Dispose();

    public interface IPing : ISubscriber
    {
        void OnPing(int value);
    }

    public interface IPong : ISubscriber
    {
        void OnPong();
    }

    [Fact]
    public void Subscribe_ListenerOfSeveralMessages_GetsEachAndOneUnsubscribeRemovesAll()
    {
        var both = new Listener("both", _trace);
        // One call subscribes the listener to both interfaces it implements.
        _bus.Subscribe(both);

        Ping(1);
        _bus.RaiseEvent<IPong>(l => l.OnPong());
        _bus.Unsubscribe(both);
        Ping(2);
        _bus.RaiseEvent<IPong>(l => l.OnPong());

        Assert.Equal(["both:ping1", "both:pong"], _trace);
    }

    [Fact]
    public void Subscribe_Twice_CallsTwiceUntilOneUnsubscribe()
    {
        var a = new Listener("a", _trace);
        _bus.Subscribe(a);
        _bus.Subscribe(a);

        Ping(1);
        // Takes away one of the two entries, so the next raise calls the listener once.
        _bus.Unsubscribe(a);
        Ping(2);

        Assert.Equal(["a:ping1", "a:ping1", "a:ping2"], _trace);
    }

    [Theory]
    [InlineData("self")]
    [InlineData("other")]
    public void Unsubscribe_DuringRaise_SkipsRemovedForRestOfRaiseAndCleansUpAtNextRaise(string who)
    {
        var a = new Listener("a", _trace);
        var b = new Listener("b", _trace);
        var c = new Listener("c", _trace);
        // The action runs inside the raise, while the bus is still going through its listeners.
        a.OnPingAction = () => _bus.Unsubscribe(who == "self" ? a : b);
        _bus.Subscribe(a);
        _bus.Subscribe(b);
        _bus.Subscribe(c);

        Ping(1);
        // When a removes itself it has already been called, so all three names appear. When it
        // removes b, b's turn is still to come and is skipped.
        Assert.Equal(who == "self" ? ["a:ping1", "b:ping1", "c:ping1"] : ["a:ping1", "c:ping1"], _trace);
        // The removed entry still counts after the raise has ended; the next raise clears it and
        // leaves 2.
        Assert.Equal(3, _bus.ListedCount<IPing>());

        // Cleared so that the second raise does not unsubscribe again.
        a.OnPingAction = null;
        Ping(2);
        Assert.Equal(2, _bus.ListedCount<IPing>());
    }

    [Fact]
    public void Raise_ListenerThrows_LogsTypeListenerAndStackAndOthersStillRun()
    {
        var a = new Listener("a", _trace) { OnPingAction = () => throw new InvalidOperationException("boom") };
        _bus.Subscribe(a);
        _bus.Subscribe(new Listener("b", _trace));

        Ping(1);

        Assert.Equal(["a:ping1", "b:ping1"], _trace);
        var line = Assert.Single(_log.Entries);
        Assert.Equal((LogLevel.Error, "EventSystem"), (line.Level, line.Channel?.Name));
        Assert.StartsWith($"System.InvalidOperationException took place in <color=cyan>{typeof(Listener).FullName}</color> on ",
            line.Message);
        // The throwing lambda belongs to this test, so its stack frame carries the test's name;
        // finding it shows that the stack trace is in the message.
        Assert.Contains(nameof(Raise_ListenerThrows_LogsTypeListenerAndStackAndOthersStillRun), line.Message);
    }

    [Fact]
    public void RaiseWithArgument_HandsItToEachListener_WithTheSameRemovalAndFailureRules()
    {
        var a = new Listener("a", _trace);
        var b = new Listener("b", _trace);
        var c = new Listener("c", _trace) { OnPingAction = () => throw new InvalidOperationException("boom") };
        var d = new Listener("d", _trace);
        a.OnPingAction = () => _bus.Unsubscribe(b);
        foreach (var listener in new[] { a, b, c, d })
            _bus.Subscribe(listener);

        // The lambda is static and captures nothing, so the value reaches the listener only as the
        // bus passes it on.
        _bus.RaiseEvent<IPing, int>(static (l, value) => l.OnPing(value), 7);
        a.OnPingAction = null;
        // The facade raises on the same bus, so listeners subscribed directly to the bus are
        // called.
        new GlobalEventBus(_bus).RaiseEvent<IPing, int>(static (l, value) => l.OnPing(value), 8);

        Assert.Equal(["a:ping7", "c:ping7", "d:ping7", "a:ping8", "c:ping8", "d:ping8"], _trace);
        // Only b is gone from the four. The failing c stays subscribed and fails in both raises,
        // hence two log entries.
        Assert.Equal(3, _bus.ListedCount<IPing>());
        Assert.Equal(2, _log.Entries.Count);
        Assert.All(_log.Entries, line => Assert.StartsWith(
            $"System.InvalidOperationException took place in <color=cyan>{typeof(Listener).FullName}</color> on ", line.Message));
    }

    [Fact]
    public void Subscribe_DuringRaiseOfSameMessage_IsFirstCalledByNextRaise()
    {
        var late = new Listener("late", _trace);
        var a = new Listener("a", _trace);
        // The action clears itself so that late is subscribed once and not again by the second
        // raise.
        a.OnPingAction = () => { _bus.Subscribe(late); a.OnPingAction = null; };
        _bus.Subscribe(a);

        Ping(1);
        Ping(2);

        Assert.Equal(["a:ping1", "a:ping2", "late:ping2"], _trace);
    }

    [Fact]
    public void Raise_NestedRaiseOfSameMessage_OuterCompletesAndRemovalStaysDeferred()
    {
        var a = new Listener("a", _trace);
        var b = new Listener("b", _trace);
        var c = new Listener("c", _trace);
        var nested = false;
        a.OnPingAction = () =>
        {
            // The first call of a starts the inner raise, which calls a again; that second call
            // comes here and removes b.
            if (nested)
            {
                _bus.Unsubscribe(b);
                return;
            }
            nested = true;
            // The inner raise runs to its end before the outer one moves past a, so c gets 2
            // before it gets 1.
            Ping(2);
        };
        _bus.Subscribe(a);
        _bus.Subscribe(b);
        _bus.Subscribe(c);

        Ping(1);

        // The inner raise removed b: it is skipped by both raises, and its entry waits until no raise runs.
        Assert.Equal(["a:ping1", "a:ping2", "c:ping2", "c:ping1"], _trace);
        Assert.Equal(3, _bus.ListedCount<IPing>());
        a.OnPingAction = null;
        // No other raise is running now, so this one can clear b's entry.
        Ping(3);
        Assert.Equal(2, _bus.ListedCount<IPing>());
    }

    [Fact]
    public void Raise_WithoutListeners_CallsNothingAndLeavesEmptyList()
    {
        // -1 means the bus has no list for this message yet; raising it creates an empty one,
        // which counts 0.
        Assert.Equal(-1, _bus.ListedCount<IPong>());

        _bus.RaiseEvent<IPong>(l => l.OnPong());

        Assert.Equal(0, _bus.ListedCount<IPong>());
    }

    [Fact]
    public void DisposingFacade_RemovesOnlyListenersSubscribedThroughIt()
    {
        using var project = new GlobalEventBus(_bus);
        // Both facades share one bus, but each keeps track of its own listeners.
        var scene = new GlobalEventBus(_bus);
        project.Subscribe(new Listener("menu", _trace));
        var gone = new Listener("scene", _trace);
        scene.Subscribe(gone);
        scene.Subscribe(new Listener("left", _trace));
        // Removed by hand before the dispose, which then has only "left" to take away.
        scene.Unsubscribe(gone);

        scene.Dispose();
        project.RaiseEvent<IPing>(l => l.OnPing(1));

        // The project facade's listener is untouched by the other facade's dispose.
        Assert.Equal(["menu:ping1"], _trace);
    }

    private void Ping(int value) => _bus.RaiseEvent<IPing>(l => l.OnPing(value));

    private sealed class Listener(string name, List<string> trace) : IPing, IPong
    {
        public Action? OnPingAction { get; set; }

        void IPing.OnPing(int value)
        {
            trace.Add($"{name}:ping{value}");
            // Runs after the trace entry, so a listener that throws or unsubscribes here is still
            // recorded as called.
            OnPingAction?.Invoke();
        }

        void IPong.OnPong() => trace.Add($"{name}:pong");
    }
}
