namespace Sorvik.Engine.Timing;

/// <summary>A clock that moves only when told, so that tests run the same way every time.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clock only moves forward by a finite amount.");
        Seconds += seconds;
    }
}
