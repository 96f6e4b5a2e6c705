namespace Sorvik.Engine.Logging;

/// <summary>
/// Where every log line of one host ends up: the engine's own and, through the game's log service, the game's.
/// </summary>
/// <remarks>Main thread only. The headless host captures; the desktop host writes to the console and a file.</remarks>
public interface IEngineLogSink
{
    void Write(in EngineLogEntry entry);
}
