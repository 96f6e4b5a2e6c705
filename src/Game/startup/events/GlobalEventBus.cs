using Sorvik.Runtime.Infrastructure.Services.EventBusService;

namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>
/// Injectable facade of the one <see cref="EventBus"/>. Each container gets its own facade; disposing a facade
/// removes the listeners subscribed through it and not yet unsubscribed, so a scene's listeners go with the scene.
/// </summary>
public sealed class GlobalEventBus : IGlobalEventBus, IDisposable
{
    private readonly EventBus _bus;
    private readonly List<ISubscriber> _subscribedHere = [];

    public GlobalEventBus(EventBus bus) => _bus = bus;

    public void Subscribe(ISubscriber subscriber)
    {
        _bus.Subscribe(subscriber);
        _subscribedHere.Add(subscriber);
    }

    public void RaiseEvent<TSubscriber>(Action<TSubscriber> callback) where TSubscriber : class, ISubscriber =>
        _bus.RaiseEvent(callback);

    public void RaiseEvent<TSubscriber, TArg>(Action<TSubscriber, TArg> callback, TArg arg) where TSubscriber : class, ISubscriber =>
        _bus.RaiseEvent(callback, arg);

    public void Unsubscribe(ISubscriber subscriber)
    {
        _bus.Unsubscribe(subscriber);
        _subscribedHere.Remove(subscriber);
    }

    public void Dispose()
    {
        foreach (var subscriber in _subscribedHere)
            _bus.Unsubscribe(subscriber);
        _subscribedHere.Clear();
    }
}
