namespace Kestum.LogService;

/// <summary>One log call as the filters and appenders see it.</summary>
public record struct LogEvent(DateTime TimeStamp, LogLevel Level, Key SourceKey, Type? SourceType, List<int> Indexes);
