namespace Sorvik.Runtime.Logging;

/// <summary>
/// The one place the game-wide services log through until the game's log service lands; switching over means
/// changing only this class.
/// </summary>
/// <remarks>
/// Lines go to standard error, or to the capture of the current test flow when one is open (see <see cref="Capture"/>).
/// </remarks>
internal static class StandInLogService
{
    private static readonly AsyncLocal<List<StandInLogEntry>?> _capture = new();
    private static int _announced;

    public static void Debug(Type channel, string message) => Write(StandInLogLevel.Debug, channel, message);

    public static void Warn(Type channel, string message) => Write(StandInLogLevel.Warn, channel, message);

    public static void Error(Type channel, string message) => Write(StandInLogLevel.Error, channel, message);

    public static void Error(string channel, string message) => Write(StandInLogLevel.Error, channel, message);

    /// <summary>Collects every line logged in the calling flow until the returned scope is disposed.</summary>
    public static StandInLogCapture Capture()
    {
        var entries = new List<StandInLogEntry>();
        var previous = _capture.Value;
        _capture.Value = entries;
        return new StandInLogCapture(entries, () => _capture.Value = previous);
    }

    private static void Write(StandInLogLevel level, Type channel, string message) => Write(level, channel.Name, message);

    private static void Write(StandInLogLevel level, string channel, string message)
    {
        var capture = _capture.Value;
        if (capture is not null)
        {
            capture.Add(new StandInLogEntry(level, channel, message));
            return;
        }

        if (Interlocked.Exchange(ref _announced, 1) == 0)
            Console.Error.WriteLine("[StandInLogService] stand-in log until the game's log service is in place");
        Console.Error.WriteLine($"[{level}] {channel}: {message}");
    }
}
