namespace Kestum.LogService;

/// <summary>An output of the log service; every event that no filter excludes reaches each appender once.</summary>
public interface IAppender
{
    /// <summary>Whether the appender writes events' messages at all; one that writes only exceptions says no.</summary>
    bool WritesMessages => true;

    void Append<TMessage>(LogEvent logEvent, TMessage message);

    void Append(Type? callerType, LogEvent logEvent, object? message);

    void Append<TMessage, TSource>(LogEvent logEvent, TMessage message, TSource source);

    void Append<TMessage, TSource>(LogEvent logEvent, TMessage message, TSource source, Exception? exception);

    void Append(Type? callerType, LogEvent logEvent, object? message, object? source, Exception? exception);
}
