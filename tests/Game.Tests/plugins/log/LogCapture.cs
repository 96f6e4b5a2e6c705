/*
 * Logger.Use makes this object's configuration current, with the object itself as its appender.
 * Log calls then reach one of the Append overloads, which all pass through Record into Entries for
 * the test to read. A test may add filters to Configuration before it logs, and must dispose the
 * capture to give the slot back.
 */
using Kestum.LogService;

namespace Sorvik.Runtime.Tests.Plugins.Log;

/// <summary>Gives the test its own logging configuration that records every appender call, until disposed.</summary>
public sealed class LogCapture : IAppender, IDisposable
{
    private readonly IDisposable _slot;

    public LogCapture()
    {
        Configuration = new LoggerConfiguration(new IAppender[] { this });
        // Entries is set by its initializer before this body runs, so the list exists by the time
        // events can arrive.
        _slot = Logger.Use(Configuration);
    }

    public LoggerConfiguration Configuration { get; }

    public List<Entry> Entries { get; } = new();

    /// <summary>
    /// Compares by reference because the level operators compare values, and distinct levels such
    /// as Warn and TestFail share one.
    /// </summary>
    public IEnumerable<Entry> At(LogLevel level) => Entries.Where(e => ReferenceEquals(e.Level, level));

    public void Dispose() => _slot.Dispose();

    public void Append<TMessage>(LogEvent logEvent, TMessage message) =>
        Record(logEvent, logEvent.SourceType, message, null);

    /// <summary>
    /// Overloads with a callerType record it as the channel; the generic ones take the event's
    /// SourceType.
    /// </summary>
    public void Append(Type? callerType, LogEvent logEvent, object? message) =>
        Record(logEvent, callerType, message, null);

    public void Append<TMessage, TSource>(LogEvent logEvent, TMessage message, TSource source) =>
        Record(logEvent, logEvent.SourceType, message, null);

    public void Append<TMessage, TSource>(LogEvent logEvent, TMessage message, TSource source, Exception? exception) =>
        Record(logEvent, logEvent.SourceType, message, exception);

    public void Append(Type? callerType, LogEvent logEvent, object? message, object? source, Exception? exception) =>
        Record(logEvent, callerType, message, exception);

    /// <summary>
    /// A null message is stored as empty text, so Message is not null.
    /// </summary>
    private void Record(LogEvent logEvent, Type? channel, object? message, Exception? exception) =>
        Entries.Add(new Entry(logEvent.Level, channel, message?.ToString() ?? "", exception, logEvent.SourceKey, logEvent.TimeStamp));

    public sealed record Entry(LogLevel Level, Type? Channel, string Message, Exception? Exception, Key SourceKey, DateTime TimeStamp);
}
