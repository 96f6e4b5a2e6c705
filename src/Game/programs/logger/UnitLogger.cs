using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.StateMachine.Logger;

/// <summary>A unit's short trace of what its program did: the newest <see cref="MaxSize"/> lines, oldest first.</summary>
/// <remarks>
/// Kept apart from the game log: the unit panel shows it and the registry keeps it when a unit dies. Comparison
/// lines keep their two values and are written out only when the trace is read, so a running program does not build
/// a string for every condition it checks.
/// </remarks>
public sealed class UnitLogger : Component
{
    public const int MaxSize = 64;

    // PERF: a ring of the newest lines; a full trace overwrites its oldest line instead of moving the others down.
    private readonly Entry[] _entries = new Entry[MaxSize];
    private readonly List<string> _lines = new(MaxSize);
    private int _first;
    private int _count;
    private bool _linesStale;

    public void Log(string message) => Add(new Entry(message, null, 0f, 0f));

    /// <summary>Adds a line that <paramref name="format"/> writes from the two values when the trace is read.</summary>
    public void Log(Func<float, float, string> format, float left, float right) => Add(new Entry(null, format, left, right));

    public IReadOnlyList<string> GetLogs()
    {
        if (!_linesStale)
            return _lines;
        _lines.Clear();
        for (var i = 0; i < _count; i++)
            _lines.Add(Text(i));
        _linesStale = false;
        return _lines;
    }

    public string GetLogByIndex(int index) => index >= 0 && index < _count ? Text(index) : "";

    public void CleanUp()
    {
        Array.Clear(_entries);
        _first = 0;
        _count = 0;
        _linesStale = true;
    }

    private void Add(Entry entry)
    {
        if (_count < MaxSize)
        {
            _entries[(_first + _count) % MaxSize] = entry;
            _count++;
        }
        else
        {
            _entries[_first] = entry;
            _first = (_first + 1) % MaxSize;
        }
        _linesStale = true;
    }

    // Written once: the entry keeps its text from then on. Index 0 is the oldest line.
    private string Text(int index)
    {
        var slot = (_first + index) % MaxSize;
        var entry = _entries[slot];
        if (entry.Line is { } line)
            return line;
        line = entry.Format!(entry.Left, entry.Right);
        _entries[slot] = new Entry(line, null, 0f, 0f);
        return line;
    }

    private readonly record struct Entry(string? Line, Func<float, float, string>? Format, float Left, float Right);
}
