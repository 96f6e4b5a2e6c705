using System.Globalization;

namespace Kestum.LogService;

/// <summary>
/// The console appender. A development build writes coloured rich-text lines (errors to the error stream);
/// a shipped build writes nothing but the messages of logged exceptions, to the error stream.
/// </summary>
public sealed class EditorAppender : IAppender
{
#if DEBUG
    private const bool DevelopmentBuild = true;
#else
    private const bool DevelopmentBuild = false;
#endif

    public readonly string SourceTypeLogPrefix;
    public readonly string LevelLogPrefix;
    public readonly string InitializationLogPrefix;

    private readonly bool _development;
    private readonly TextWriter _output;
    private readonly TextWriter _error;

    // The console appender is the one place the game may reach the console: it is where the log ends up.
#pragma warning disable RS0030
    public EditorAppender()
        : this(DevelopmentBuild, Console.Out, Console.Error)
    {
    }
#pragma warning restore RS0030

    public EditorAppender(bool development, TextWriter output, TextWriter error)
    {
        SourceTypeLogPrefix = "<color=" + "cyan" + ">";
        LevelLogPrefix = "<color=" + "white" + ">";
        InitializationLogPrefix = "<color=" + "#FF6400" + ">";
        _development = development;
        _output = output;
        _error = error;
    }

    /// <summary>A shipped build writes no message, only logged exceptions.</summary>
    public bool WritesMessages => _development;

    public void Append<TMessage>(LogEvent logEvent, TMessage message) =>
        WriteLine(logEvent, logEvent.SourceType, message);

    public void Append(Type? callerType, LogEvent logEvent, object? message) =>
        WriteLine(logEvent, callerType, message);

    public void Append<TMessage, TSource>(LogEvent logEvent, TMessage message, TSource source) =>
        WriteLine(logEvent, logEvent.SourceType, message);

    public void Append<TMessage, TSource>(LogEvent logEvent, TMessage message, TSource source, Exception? exception)
    {
        Append(logEvent, message, source);
        WriteException(exception);
    }

    public void Append(Type? callerType, LogEvent logEvent, object? message, object? source, Exception? exception)
    {
        WriteLine(logEvent, callerType, message);
        WriteException(exception);
    }

    public void Append(Type? callerType, LogEvent logEvent, object? message, object? source) =>
        WriteLine(logEvent, callerType, message);

    /// <summary>The general line: level in its band's colour, channel, message.</summary>
    public string PrintedLog(LogLevel level, string channel, object? message) =>
        LevelPart(level) + ChannelPart(channel) + Text(message);

    public string PrintedErrorLog(LogLevel level, DateTime timeStamp, string channel, object? message) =>
        "<color=red>" + level + " " + TimePart(timeStamp) + ChannelPart(channel) + Text(message);

    public string PrintedWarnLog(LogLevel level, DateTime timeStamp, string channel, object? message) =>
        "<color=yellow>" + level + " " + TimePart(timeStamp) + ChannelPart(channel) + Text(message);

    public string PrintedTestLog(string channel, object? message) =>
        "<color=yellow>[TEST]</color> " + ChannelPart(channel) + Text(message);

    private void WriteLine(LogEvent logEvent, Type? channel, object? message)
    {
        if (!_development)
            return;

        var level = logEvent.Level;
        var name = channel?.Name ?? "";
        if (ReferenceEquals(level, LogLevel.Test) || ReferenceEquals(level, LogLevel.TestFail))
            _output.WriteLine(PrintedTestLog(name, message));
        else if (level >= LogLevel.Error)
            _error.WriteLine(PrintedErrorLog(level, logEvent.TimeStamp, name, message));
        else if (level == LogLevel.Warn)
            _output.WriteLine(PrintedWarnLog(level, logEvent.TimeStamp, name, message));
        else
            _output.WriteLine(PrintedLog(level, name, message));
    }

    private void WriteException(Exception? exception)
    {
        if (exception is null)
            return;
        _error.WriteLine(_development ? exception.ToString() : exception.Message);
    }

    private string LevelPart(LogLevel level)
    {
        if (level == LogLevel.GameplayInfo)
            return "<color=green>" + level + "</color> ";
        if (level == LogLevel.UserAction)
            return "<color=magenta>" + level + "</color> ";
        var prefix = level == LogLevel.Initialization ? InitializationLogPrefix : LevelLogPrefix;
        return prefix + level + "</color> ";
    }

    private string ChannelPart(string channel) => SourceTypeLogPrefix + "[" + channel + "]</color>: ";

    // The time of day in the long time format of the culture the game runs under.
    private static string TimePart(DateTime timeStamp) =>
        "[" + timeStamp.ToString("T", CultureInfo.CurrentCulture) + "]</color> ";

    private static string Text(object? message) =>
        message as string ?? Convert.ToString(message, CultureInfo.CurrentCulture) ?? "";
}
