namespace Kestum.DateTimeService;

/// <summary>The game's wall clock.</summary>
public interface IDateTimeProvider
{
    /// <summary>The current date and time in UTC.</summary>
    DateTime Now { get; }
}
