/*
 * Compares full type names ordinally, so inheritance plays no part and an event without a source
 * type is never excluded by it.
 */
namespace Kestum.LogService;

/// <summary>Excludes the events of exactly one channel class.</summary>
public sealed class ClassFilter : Filter
{
    private readonly Type _treshold;

    public ClassFilter(Type treshold) => _treshold = treshold;

    public override bool CheckFilter(LogEvent logEvent) =>
        logEvent.SourceType is not null
        && string.Equals(logEvent.SourceType.FullName, _treshold.FullName, StringComparison.Ordinal);
}
