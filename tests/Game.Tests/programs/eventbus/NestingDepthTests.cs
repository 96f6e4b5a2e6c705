using Kestum.LogService;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.Programs.Hsm;

namespace Sorvik.Runtime.Tests.Programs.EventBus;

[Collection(LogServiceCollection.Name)]
public sealed class NestingDepthTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void AProgramThatRaisesItsOwnEventForever_IsCutOffWithOneWarning()
    {
        var owner = new RecordingOwner();
        owner.RaiseOn("go n0>n0", "E");
        var root = new ProgramSketch("n0", "n0>n0@E").Build(owner);
        root.SetEnterSubState("n0");

        owner.EventBus.InvokeEvent("E", "");

        Assert.Equal(LocalEventBus.MaxNestingDepth, owner.Commands.Count(c => c == "go n0>n0"));
        var warning = Assert.Single(_log.Entries);
        Assert.Same(LogLevel.Warn, warning.Level);
        Assert.Contains("E", warning.Message);
    }

    [Fact]
    public void ABranchingRunawayChain_StaysBoundedAndTheBusRecovers()
    {
        var bus = new LocalEventBus();
        var deliveries = 0;
        var fork = new Fork(() =>
        {
            deliveries++;
            bus.InvokeEvent("E", "");
            bus.InvokeEvent("E", "");
        });
        bus.Subscribe("E", fork, SubscriberType.State);

        bus.InvokeEvent("E", "");
        var afterRunaway = deliveries;
        bus.InvokeEvent("E", "");

        // Two raises per level would be 2^32 deliveries without the cut-off; after it the next event runs normally.
        Assert.Equal(LocalEventBus.MaxNestingDepth, afterRunaway);
        Assert.Equal(2 * LocalEventBus.MaxNestingDepth, deliveries);
        Assert.Equal(2, _log.At(LogLevel.Warn).Count());
    }

    private sealed class Fork : ISubscriber
    {
        private readonly Action _onReceive;

        public Fork(Action onReceive) => _onReceive = onReceive;

        public bool Receive(string parameters)
        {
            _onReceive();
            return false;
        }
    }
}
