namespace Sorvik.Runtime.Utils;

public static class DateTimeHelper
{
    /// <summary>The UTC date-time that many seconds after 1970-01-01 00:00:00 UTC.</summary>
    public static DateTime FromUnixTimestamp(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds);
}
