namespace Sorvik.Engine.Logging;

/// <summary>Writes entries at or above a level to standard error.</summary>
public sealed class ConsoleLogSink : IEngineLogSink
{
    private readonly EngineLogLevel _minimum;
    private readonly TextWriter _writer;

    public ConsoleLogSink(EngineLogLevel minimum = EngineLogLevel.Info, TextWriter? writer = null)
    {
        _minimum = minimum;
        // The console sink is the one place the engine may reach the console: it is where the log ends up.
#pragma warning disable RS0030
        _writer = writer ?? Console.Error;
#pragma warning restore RS0030
    }

    public void Write(in EngineLogEntry entry)
    {
        if (entry.Level < _minimum)
            return;
        _writer.WriteLine(entry.ToString());
    }
}
