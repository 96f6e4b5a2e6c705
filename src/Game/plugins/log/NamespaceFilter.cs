namespace Kestum.LogService;

/// <summary>Excludes the events of a channel and of every channel whose dotted name continues its path.</summary>
public sealed class NamespaceFilter : Filter
{
    private readonly Key _threshold;

    public NamespaceFilter(Key threshold) => _threshold = threshold;

    public override bool CheckFilter(LogEvent logEvent) => Logger.IsSuperOf(_threshold, logEvent.SourceKey);
}
