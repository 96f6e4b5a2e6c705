namespace Sorvik.Runtime.Logging;

/// <summary>The lines logged in one flow while the capture is open.</summary>
internal sealed class StandInLogCapture : IDisposable
{
    private readonly Action _close;

    public StandInLogCapture(List<StandInLogEntry> entries, Action close)
    {
        Entries = entries;
        _close = close;
    }

    public IReadOnlyList<StandInLogEntry> Entries { get; }

    public void Dispose() => _close();
}
