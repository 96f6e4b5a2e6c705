namespace Kestum.DateTimeService;

/// <summary>The system clock in UTC.</summary>
public sealed class DateTimeProvider : IDateTimeProvider
{
    public DateTime Now => DateTime.UtcNow;
}
