namespace Kestum.LogService;

/// <summary>An exclusion filter: an event it matches never reaches the appenders.</summary>
public abstract class Filter
{
    /// <summary>True when the event is to be excluded.</summary>
    public abstract bool CheckFilter(LogEvent logEvent);
}
