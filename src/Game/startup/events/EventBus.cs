/*
 * Delivers messages to listeners, keyed by the message interfaces their classes implement.
 * Subscribe and Unsubscribe look up a listener's interfaces through a per-class cache and change
 * one SubscribersList for each. RaiseEvent picks the list of the exact interface asked for and
 * lets it walk its entries, wrapping each call so that an exception is logged instead of reaching
 * the raiser. The lists themselves handle changes made while a raise is running.
 */
using System.Globalization;
using Kestum.LogService;

namespace Sorvik.Runtime.Infrastructure.Services.EventBusService;

/// <summary>The registry behind the global bus: one list of listeners per message interface.</summary>
/// <remarks>
/// One instance serves the whole run (bound once in the project container), so a test can make its own.
/// Listeners are held by strong reference.
/// </remarks>
public sealed class EventBus
{
    public const string ListenerFailedFormat = "{0} took place in <color=cyan>{1}</color> on {2}";

    private readonly Dictionary<Type, SubscribersList<ISubscriber>> _subscribers = [];
    /// <summary>
    /// Keyed by the listener's concrete class, so the reflection over its interfaces runs once per
    /// class and not once per subscription.
    /// </summary>
    private readonly Dictionary<Type, Type[]> _subscribersCache = [];

    public void Subscribe(ISubscriber subscriber)
    {
        ArgumentNullException.ThrowIfNull(subscriber);
        foreach (var messageType in GetSubscribersTypes(subscriber.GetType()))
            GetOrCreateList(messageType).Add(subscriber);
    }

    public void Unsubscribe(ISubscriber subscriber)
    {
        ArgumentNullException.ThrowIfNull(subscriber);
        // The same cached interfaces that Subscribe used, so the search covers each list the
        // listener was added to; a listener that was not subscribed changes nothing.
        foreach (var messageType in GetSubscribersTypes(subscriber.GetType()))
        {
            if (_subscribers.TryGetValue(messageType, out var list))
                list.Remove(subscriber);
        }
    }

    public void RaiseEvent<TSubscriber>(Action<TSubscriber> callback) where TSubscriber : class, ISubscriber
    {
        ArgumentNullException.ThrowIfNull(callback);
        RaiseEvent<TSubscriber, Action<TSubscriber>>(static (listener, callback) => callback(listener), callback);
    }

    /// <summary>As <see cref="RaiseEvent{TSubscriber}(Action{TSubscriber})"/>, handing each call the same argument.</summary>
    /// <remarks>PERF: with a static callback, a raise allocates nothing.</remarks>
    public void RaiseEvent<TSubscriber, TArg>(Action<TSubscriber, TArg> callback, TArg arg) where TSubscriber : class, ISubscriber
    {
        ArgumentNullException.ThrowIfNull(callback);
        // Callback and argument travel together as a value tuple, which lets the lambda stay
        // static and capture nothing.
        GetOrCreateList(typeof(TSubscriber)).Raise(static (listener, call) => CallIsolated(listener, call.callback, call.arg), (callback, arg));
    }

    /// <summary>
    /// Gives -1 when no list exists yet for the message; a raise creates one too, after which an
    /// unheard message gives 0. Entries emptied by a removal during a raise still count until a
    /// later outermost raise cleans the list.
    /// </summary>
    internal int ListedCount<TSubscriber>() where TSubscriber : ISubscriber =>
        _subscribers.TryGetValue(typeof(TSubscriber), out var list) ? list.List.Count : -1;

    private static void CallIsolated<TSubscriber, TArg>(ISubscriber listener, Action<TSubscriber, TArg> callback, TArg arg)
        where TSubscriber : class, ISubscriber
    {
        // The try surrounds a single listener, so one failure does not stop the list's loop. The
        // cast holds because a listener is filed only under interfaces its class implements.
        try
        {
            callback((TSubscriber)listener, arg);
        }
        catch (Exception error)
        {
            var text = string.Format(CultureInfo.InvariantCulture, ListenerFailedFormat,
                error.GetType().FullName, listener.GetType().FullName, error.StackTrace);
            LogService.Log(typeof(EventSystem), text, LogLevel.Error);
        }
    }

    private SubscribersList<ISubscriber> GetOrCreateList(Type messageType)
    {
        if (!_subscribers.TryGetValue(messageType, out var list))
        {
            list = new SubscribersList<ISubscriber>();
            _subscribers.Add(messageType, list);
        }
        return list;
    }

    private Type[] GetSubscribersTypes(Type listenerType)
    {
        if (_subscribersCache.TryGetValue(listenerType, out var cached))
            return cached;

        // GetInterfaces includes inherited interfaces, so a listener is also filed under any
        // message interface its own interfaces extend. The marker itself is left out, so a class
        // implementing nothing more is filed nowhere.
        var messageTypes = listenerType.GetInterfaces()
            .Where(i => i != typeof(ISubscriber) && typeof(ISubscriber).IsAssignableFrom(i))
            .ToArray();
        _subscribersCache.Add(listenerType, messageTypes);
        return messageTypes;
    }
}
