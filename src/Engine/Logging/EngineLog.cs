namespace Sorvik.Engine.Logging;

/// <summary>The log of one host: writes channel-tagged entries into its sink.</summary>
public sealed class EngineLog
{
    public EngineLog(IEngineLogSink sink) => Sink = sink;

    /// <summary>The sink every entry goes to; the game's log service writes here too.</summary>
    public IEngineLogSink Sink { get; }

    public void Write(EngineLogLevel level, string channel, string message, Exception? exception = null) =>
        Sink.Write(new EngineLogEntry(level, channel, message, exception));

    public void Debug(string channel, string message) => Write(EngineLogLevel.Debug, channel, message);

    public void Info(string channel, string message) => Write(EngineLogLevel.Info, channel, message);

    public void Warning(string channel, string message) => Write(EngineLogLevel.Warning, channel, message);

    public void Error(string channel, string message, Exception? exception = null) =>
        Write(EngineLogLevel.Error, channel, message, exception);
}
