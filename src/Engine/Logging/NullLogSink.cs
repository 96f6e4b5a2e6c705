/*
 * Satisfies the sink contract with an empty Write, so entries leave no trace.
 */
namespace Sorvik.Engine.Logging;

/// <summary>Drops every entry.</summary>
public sealed class NullLogSink : IEngineLogSink
{
    public void Write(in EngineLogEntry entry)
    {
    }
}
