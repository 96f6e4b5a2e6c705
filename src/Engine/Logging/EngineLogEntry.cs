namespace Sorvik.Engine.Logging;

/// <summary>One line handed to an <see cref="IEngineLogSink"/>.</summary>
/// <param name="Level">How bad it is.</param>
/// <param name="Channel">Who wrote it: usually the writing class's name.</param>
/// <param name="Message">The text as written.</param>
/// <param name="Exception">The failure that caused it, if any.</param>
public readonly record struct EngineLogEntry(EngineLogLevel Level, string Channel, string Message, Exception? Exception = null)
{
    public override string ToString() =>
        Exception is null ? $"[{Level}] {Channel}: {Message}" : $"[{Level}] {Channel}: {Message}\n{Exception}";
}
