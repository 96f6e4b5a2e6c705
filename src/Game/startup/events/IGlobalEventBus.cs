using Sorvik.Runtime.Infrastructure.Services.EventBusService;

namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>
/// Game-wide notifications: a listener subscribes once with itself and is called through every message interface
/// it implements.
/// </summary>
/// <remarks>
/// Main thread only. Raises run immediately, in subscription order. A listener removed during a raise is skipped for
/// the rest of it; one added during a raise of the same message is first called by the next raise; a listener that
/// throws is logged and the others still run.
/// </remarks>
public interface IGlobalEventBus
{
    /// <summary>Adds the listener to every message interface its class implements; no duplicate check.</summary>
    void Subscribe(ISubscriber subscriber);

    /// <summary>Calls <paramref name="callback"/> once for each listener of <typeparamref name="TSubscriber"/>.</summary>
    void RaiseEvent<TSubscriber>(Action<TSubscriber> callback) where TSubscriber : class, ISubscriber;

    /// <summary>
    /// Calls <paramref name="callback"/> once for each listener of <typeparamref name="TSubscriber"/> with
    /// <paramref name="arg"/>; with a static callback the raise allocates nothing.
    /// </summary>
    void RaiseEvent<TSubscriber, TArg>(Action<TSubscriber, TArg> callback, TArg arg) where TSubscriber : class, ISubscriber;

    /// <summary>Removes one occurrence of the listener from each of its message interfaces.</summary>
    void Unsubscribe(ISubscriber subscriber);
}
