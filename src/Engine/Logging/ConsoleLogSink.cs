namespace Sorvik.Engine.Logging;

/// <summary>Writes entries at or above a level to standard error.</summary>
public sealed class ConsoleLogSink : IEngineLogSink
{
    private readonly EngineLogLevel _minimum;
    private readonly TextWriter _writer;

    public ConsoleLogSink(EngineLogLevel minimum = EngineLogLevel.Info, TextWriter? writer = null)
    {
        _minimum = minimum;
        _writer = writer ?? Console.Error;
    }

    public void Write(in EngineLogEntry entry)
    {
        if (entry.Level < _minimum)
            return;
        _writer.WriteLine(entry.ToString());
    }
}
