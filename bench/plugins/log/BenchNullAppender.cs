using Kestum.LogService;

namespace Sorvik.Benchmarks.Plugins.Log;

/// <summary>An appender that drops every event: what is left to measure is the log call itself.</summary>
internal sealed class BenchNullAppender : IAppender
{
    public void Append<TMessage>(LogEvent logEvent, TMessage message)
    {
    }

    public void Append(Type? callerType, LogEvent logEvent, object? message)
    {
    }

    public void Append<TMessage, TSource>(LogEvent logEvent, TMessage message, TSource source)
    {
    }

    public void Append<TMessage, TSource>(LogEvent logEvent, TMessage message, TSource source, Exception? exception)
    {
    }

    public void Append(Type? callerType, LogEvent logEvent, object? message, object? source, Exception? exception)
    {
    }
}
