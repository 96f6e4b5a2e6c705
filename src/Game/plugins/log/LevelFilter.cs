namespace Kestum.LogService;

/// <summary>Excludes every event at or below a level.</summary>
public sealed class LevelFilter : Filter
{
    private readonly LogLevel _thresholdLevel;

    public LevelFilter(LogLevel thresholdLevel) => _thresholdLevel = thresholdLevel;

    public override bool CheckFilter(LogEvent logEvent) => logEvent.Level <= _thresholdLevel;
}
