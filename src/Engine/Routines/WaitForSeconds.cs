namespace Sorvik.Engine.Routines;

/// <summary>Yielded from a routine: resume after this many seconds of scaled game time.</summary>
/// <remarks>Immutable, so one instance can be yielded again and again without allocating.</remarks>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
