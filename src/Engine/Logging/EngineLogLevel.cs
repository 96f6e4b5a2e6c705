namespace Sorvik.Engine.Logging;

/// <summary>Severity of an engine log entry; the game's own log service maps its levels onto these.</summary>
public enum EngineLogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
