using System.Diagnostics;

namespace Sorvik.Engine.Timing;

/// <summary>Wall-clock time since the clock was made.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long _origin = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_origin).TotalSeconds;
}
