using Kestum.DateTimeService;

namespace Kestum.LogService;

/// <summary>Hands the game's date-time service to the logging configuration, which stamps every event with it.</summary>
public sealed class LogClock
{
    public LogClock(LoggerConfiguration configuration, IDateTimeProvider clock) => configuration.Clock = clock;
}
