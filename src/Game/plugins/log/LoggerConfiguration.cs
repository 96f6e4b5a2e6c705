using System.Collections.Concurrent;
using System.Text.Json;
using Kestum.DateTimeService;

namespace Kestum.LogService;

/// <summary>
/// The one logging configuration of the run: appenders, the channel name tree and the exclusion filters.
/// </summary>
public sealed class LoggerConfiguration
{
    public const string FilterFolder = "EditorWindows/LogService";
    public const string NamespaceFilterFile = "NamespaceFilter.json";
    public const string ClassFilterFile = "ClassFilter.json";

    private const string MalformedFilterFile = "Log filter file is malformed and was ignored: ";

    private static readonly JsonSerializerOptions FilterFileOptions = new() { IncludeFields = true };

    private readonly List<IAppender> _appenders;
    private readonly List<Filter> _filters = new();
    private readonly ConcurrentDictionary<Type, LogChannel> _channels = new();
    private readonly LogChannel _rootChannel = new(Key.Root, new List<int>());

    public LoggerConfiguration()
        : this(new IAppender[] { new EditorAppender() })
    {
    }

    public LoggerConfiguration(IEnumerable<IAppender> appenders)
    {
        _appenders = new List<IAppender>(appenders);
        WritesMessages = _appenders.Exists(static appender => appender.WritesMessages);
        CacheTokens = new CacheTokens();
        CacheKeys = new CacheKeys(CacheTokens);
    }

    public CacheKeys CacheKeys { get; }

    /// <summary>The clock that stamps the events; the installer sets the game's date-time service.</summary>
    public IDateTimeProvider Clock { get; set; } = new DateTimeProvider();

    public CacheTokens CacheTokens { get; }

    public IReadOnlyList<Filter> Filters => _filters;

    /// <summary>Some appender writes events' messages; when none does, a message is never seen by anyone.</summary>
    public bool WritesMessages { get; private set; }

    /// <summary>Adds an output from the next event on (the in-game console of debug builds joins this way).</summary>
    public LoggerConfiguration AddAppender(IAppender appender)
    {
        lock (Logger.Gate)
        {
            _appenders.Add(appender);
            WritesMessages |= appender.WritesMessages;
        }
        return this;
    }

    public void RemoveAppender(IAppender appender)
    {
        lock (Logger.Gate)
        {
            _appenders.Remove(appender);
            WritesMessages = _appenders.Exists(static a => a.WritesMessages);
        }
    }

    /// <summary>
    /// An unstamped event of <paramref name="channel"/> at <paramref name="level"/>; the channel's place in the name tree
    /// is found on its first event and kept.
    /// </summary>
    public LogEvent EventOf(Type? channel, LogLevel level)
    {
        var resolved = channel is null ? _rootChannel : Resolve(channel);
        return new LogEvent(default, level, resolved.Key, channel, resolved.Indexes);
    }

    /// <summary>True when a filter excludes the event. Filters decide by level and channel: the event is not stamped yet.</summary>
    public bool IsExcluded(LogEvent logEvent)
    {
        foreach (var filter in _filters)
        {
            if (filter.CheckFilter(logEvent))
                return true;
        }
        return false;
    }

    public void AppendEvent(Type? callerType, LogEvent logEvent, object? message)
    {
        if (!IsExcluded(logEvent))
            LogToAllAppenders(callerType, logEvent, message);
    }

    public void AppendEvent<TMessage>(LogEvent logEvent, TMessage message)
    {
        if (!IsExcluded(logEvent))
            LogToAllAppenders(logEvent, message);
    }

    public void AppendEvent<TMessage, TSource>(LogEvent logEvent, TMessage message, TSource source, Exception? exception)
    {
        if (!IsExcluded(logEvent))
            LogToAllAppenders(logEvent, message, source, exception);
    }

    public void LogToAllAppenders(Type? callerType, LogEvent logEvent, object? message)
    {
        foreach (var appender in _appenders)
            appender.Append(callerType, logEvent, message);
    }

    public void LogToAllAppenders<TMessage>(LogEvent logEvent, TMessage message)
    {
        foreach (var appender in _appenders)
            appender.Append(logEvent, message);
    }

    public void LogToAllAppenders<TMessage, TSource>(LogEvent logEvent, TMessage message, TSource source, Exception? exception)
    {
        foreach (var appender in _appenders)
            appender.Append(logEvent, message, source, exception);
    }

    public void LogToAllAppenders(Type? callerType, LogEvent logEvent, object? message, object? source, Exception? exception)
    {
        foreach (var appender in _appenders)
            appender.Append(callerType, logEvent, message, source, exception);
    }

    public LoggerConfiguration AddFilter(Filter filter)
    {
        _filters.Add(filter);
        return this;
    }

    /// <summary>Adds the namespace filters of the filter file in <paramref name="dataFolder"/>, when there is one.</summary>
    public LoggerConfiguration AddNamespaceFilters(string dataFolder)
    {
        if (TryGetNamespaceFiltersFormFile(dataFolder, out var list))
            CreateNamespaceFilters(list);
        return this;
    }

    /// <summary>Adds the class filters of the filter file in <paramref name="dataFolder"/>, when there is one.</summary>
    public LoggerConfiguration AddClassFilters(string dataFolder)
    {
        if (TryGetClassFiltersFormFile(dataFolder, out var list))
            CreateClassFilters(list);
        return this;
    }

    // The game runs without a level filter; CreateLevelFilters stays available to a developer.
    public LoggerConfiguration AddLevelFilters() => this;

    public void CreateLevelFilters() => _filters.Add(new LevelFilter(LogLevel.Debug));

    public bool TryGetNamespaceFiltersFormFile(string dataFolder, out FilterList list) =>
        TryReadFilterFile(Path.Combine(dataFolder, FilterFolder, NamespaceFilterFile), out list);

    public bool TryGetClassFiltersFormFile(string dataFolder, out FilterList list) =>
        TryReadFilterFile(Path.Combine(dataFolder, FilterFolder, ClassFilterFile), out list);

    public void CreateNamespaceFilters(FilterList list)
    {
        foreach (var type in FilterTypes(list))
            _filters.Add(new NamespaceFilter(Logger.ToKey(type)));
    }

    public void CreateClassFilters(FilterList list)
    {
        foreach (var type in FilterTypes(list))
            _filters.Add(new ClassFilter(type));
    }

    /// <summary>The public classes and interfaces of the log service whose full name contains the text.</summary>
    public static List<Type> GetFilterTypesByName(string fullTypeName)
    {
        var found = new List<Type>();
        foreach (var type in LogServiceTypes.Filterable)
        {
            if (type.FullName is { } name && name.Contains(fullTypeName, StringComparison.Ordinal))
                found.Add(type);
        }
        return found;
    }

    private LogChannel Resolve(Type channel)
    {
        if (_channels.TryGetValue(channel, out var resolved))
            return resolved;
        lock (Logger.Gate)
        {
            if (_channels.TryGetValue(channel, out resolved))
                return resolved;
            resolved = Unwind(channel);
            _channels[channel] = resolved;
            return resolved;
        }
    }

    // Only "." separates segments: a nested class keeps "Outer+Inner" as one segment.
    private LogChannel Unwind(Type channel)
    {
        var fullName = channel.FullName;
        if (fullName is null)
            return _rootChannel;
        var key = Key.Root;
        var indexes = new List<int>();
        foreach (var segment in fullName.Split('.'))
        {
            key = CacheKeys.Create(key, segment);
            indexes.Add(key.IndexToken);
        }
        return new LogChannel(key, indexes);
    }

    private static IEnumerable<Type> FilterTypes(FilterList list)
    {
        foreach (var item in list.ChangedItems ?? new List<FilterData>())
        {
            foreach (var type in GetFilterTypesByName(item.UniqueFullName ?? ""))
                yield return type;
        }
    }

    // A broken file must not stop the game from starting: it is reported once and treated as absent.
    private static bool TryReadFilterFile(string path, out FilterList list)
    {
        list = new FilterList();
        if (!File.Exists(path))
            return false;
        try
        {
            var read = JsonSerializer.Deserialize<FilterList>(File.ReadAllText(path), FilterFileOptions);
            if (read?.ChangedItems is null || read.ChangedItems.Exists(item => item?.UniqueFullName is null))
                throw new JsonException("\"ChangedItems\" is missing or holds an entry without \"UniqueFullName\"");
            list = read;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            LogService.Log<LoggerConfiguration>(MalformedFilterFile + path + ": " + e.Message, LogLevel.Error);
            return false;
        }
    }
}
