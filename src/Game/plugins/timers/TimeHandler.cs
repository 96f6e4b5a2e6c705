namespace Kestum.TimerService;

/// <summary>The handle of one timer. Handles are told apart by identity; the id is only for reading logs.</summary>
public sealed class TimeHandler
{
    public readonly Guid Guid = Guid.NewGuid();
}
