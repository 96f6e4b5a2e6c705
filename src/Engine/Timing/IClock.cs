namespace Sorvik.Engine.Timing;

/// <summary>The real-time source of a host: seconds since some fixed origin, never going back.</summary>
public interface IClock
{
    double Seconds { get; }
}
