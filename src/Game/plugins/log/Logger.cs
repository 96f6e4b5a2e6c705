namespace Kestum.LogService;

/// <summary>
/// Builds log events and hands them to the <see cref="Configuration"/> of the run.
/// </summary>
/// <remarks>
/// The game logs from its main thread only, but test runners and stray thread-pool continuations do not. A call the
/// filters exclude takes no lock and allocates nothing: its channel was resolved by an earlier call. Growing the
/// shared name tree and handing an event to the appenders happen under one uncontended lock.
/// </remarks>
public static class Logger
{
    internal static readonly object Gate = new();

    // Static by design: every class logs through the one facade without being handed a logger, so the run's
    // configuration has to be reachable from anywhere.
    private static LoggerConfiguration? _configuration;

    // A configuration of one flow of work (a test and the host it runs) in place of the run's, so that hosts side by
    // side log apart; it flows into the continuations and tasks that the flow starts.
    private static readonly AsyncLocal<LoggerConfiguration?> Scoped = new();

    /// <summary>
    /// The configuration this flow logs to: its own slot when <see cref="Use"/> gave it one, else the run's; made on the
    /// first log call when the installer has not run yet. Setting it sets the run's.
    /// </summary>
    public static LoggerConfiguration? Configuration
    {
        get => Scoped.Value ?? Volatile.Read(ref _configuration);
        set
        {
            lock (Gate)
                Volatile.Write(ref _configuration, value);
        }
    }

    /// <summary>Gives the calling flow a configuration of its own until the returned scope is disposed.</summary>
    public static IDisposable Use(LoggerConfiguration configuration)
    {
        var previous = Scoped.Value;
        Scoped.Value = configuration;
        return new Slot(previous);
    }

    /// <summary>Whether a line of the channel at the level would be written: a caller tests it before building a costly message.</summary>
    public static bool IsEnabled<TSource>(LogLevel level)
    {
        var configuration = EnsureConfiguration();
        return configuration.WritesMessages && !configuration.IsExcluded(configuration.EventOf(typeof(TSource), level));
    }

    public static void Log(object? message, Type? callerType, LogLevel? level)
    {
        var configuration = EnsureConfiguration();
        var logEvent = configuration.EventOf(callerType, level ?? LogLevel.All);
        if (configuration.IsExcluded(logEvent))
            return;
        logEvent.TimeStamp = configuration.Clock.Now.ToLocalTime();
        lock (Gate)
            configuration.LogToAllAppenders(callerType, logEvent, message);
    }

    public static void Log<TSource>(object? message, LogLevel? level)
    {
        var configuration = EnsureConfiguration();
        var logEvent = configuration.EventOf(typeof(TSource), level ?? LogLevel.All);
        if (configuration.IsExcluded(logEvent))
            return;
        logEvent.TimeStamp = configuration.Clock.Now.ToLocalTime();
        lock (Gate)
            configuration.LogToAllAppenders(logEvent, message);
    }

    public static void Log<TSource>(object? message, LogLevel? level, object? source) =>
        Log<TSource>(message, level, source, null);

    public static void Log<TSource>(object? message, LogLevel? level, object? source, Exception? exception)
    {
        var configuration = EnsureConfiguration();
        var logEvent = configuration.EventOf(typeof(TSource), level ?? LogLevel.All);
        if (configuration.IsExcluded(logEvent))
            return;
        logEvent.TimeStamp = configuration.Clock.Now.ToLocalTime();
        lock (Gate)
            configuration.LogToAllAppenders(logEvent, message, source, exception);
    }

    /// <summary>Fills the event's source key and segment indexes from the class's full dotted name.</summary>
    public static void UnwindNamespace(Type? type, ref LogEvent logEvent)
    {
        var configuration = EnsureConfiguration();
        logEvent.SourceKey = Key.Root;
        var fullName = type?.FullName;
        if (fullName is null)
            return;

        // Only "." separates segments: a nested class keeps "Outer+Inner" as one segment.
        foreach (var segment in fullName.Split('.'))
        {
            logEvent.SourceKey = configuration.CacheKeys.Create(logEvent.SourceKey, segment);
            logEvent.Indexes.Add(logEvent.SourceKey.IndexToken);
        }
    }

    public static Key GetParent(Key key) =>
        key.IsRoot ? Key.Root : EnsureConfiguration().CacheKeys[Math.Max(key.IndexParent, 0)];

    public static Key ToKey(Type type)
    {
        lock (Gate)
        {
            var logEvent = new LogEvent(default, LogLevel.All, Key.Root, type, new List<int>());
            UnwindNamespace(type, ref logEvent);
            return logEvent.SourceKey;
        }
    }

    /// <summary>True when <paramref name="key"/> or one of its ancestors below the root is <paramref name="source"/>.</summary>
    public static bool IsSuperOf(Key source, Key key)
    {
        while (!key.IsRoot)
        {
            if (key.IndexPlacement == source.IndexPlacement)
                return true;
            key = GetParent(key);
        }
        return false;
    }

    private static LoggerConfiguration EnsureConfiguration()
    {
        var configuration = Configuration;
        if (configuration is not null)
            return configuration;
        lock (Gate)
            return _configuration ??= new LoggerConfiguration();
    }

    private sealed class Slot(LoggerConfiguration? previous) : IDisposable
    {
        public void Dispose() => Scoped.Value = previous;
    }
}
