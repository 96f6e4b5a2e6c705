namespace Kestum.LogService;

/// <summary>
/// The game's one logging entry point. The class passed as <c>TSource</c> (nearly always the caller's own)
/// is the log channel.
/// </summary>
/// <remarks>
/// Game code logs at <see cref="LogLevel.Error"/>, <see cref="LogLevel.Warn"/>, <see cref="LogLevel.GameplayInfo"/>
/// and <see cref="LogLevel.Debug"/>; a caught exception is logged at <see cref="LogLevel.Exception"/> with the
/// exception itself, which is the only thing a shipped build prints.
/// </remarks>
public static class LogService
{
    /// <summary>Whether a line of the channel at the level would be written; test it before formatting a costly message.</summary>
    public static bool IsEnabled<TSource>(LogLevel logLevel) => Logger.IsEnabled<TSource>(logLevel);

    public static void Log<TSource>(string message, LogLevel logLevel) =>
        Logger.Log<TSource>(message, logLevel);

    public static void Log(Type caller, string message, LogLevel logLevel) =>
        Logger.Log(message, caller, logLevel);

    public static void Log<TSource>(string message, LogLevel logLevel, object? source) =>
        Logger.Log<TSource>(message, logLevel, source);

    public static void Log<TSource>(string message, LogLevel logLevel, object? source, Exception? exception) =>
        Logger.Log<TSource>(message, logLevel, source, exception);
}
