namespace Sorvik.Engine.Logging;

/// <summary>Keeps every entry so that tests can assert what was logged.</summary>
public sealed class CapturingLogSink : IEngineLogSink
{
    private readonly List<EngineLogEntry> _entries = new();
    private readonly IEngineLogSink? _next;

    /// <param name="next">Optional sink that also receives every entry (e.g. the console while debugging a test).</param>
    public CapturingLogSink(IEngineLogSink? next = null) => _next = next;

    public IReadOnlyList<EngineLogEntry> Entries => _entries;

    public void Write(in EngineLogEntry entry)
    {
        _entries.Add(entry);
        _next?.Write(entry);
    }

    public void Clear() => _entries.Clear();

    public bool Contains(EngineLogLevel level, string messagePart)
    {
        foreach (var entry in _entries)
        {
            if (entry.Level == level && entry.Message.Contains(messagePart, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    public IReadOnlyList<EngineLogEntry> AtLeast(EngineLogLevel level)
    {
        var result = new List<EngineLogEntry>();
        foreach (var entry in _entries)
        {
            if (entry.Level >= level)
                result.Add(entry);
        }
        return result;
    }
}
