using Sorvik.Engine.Logging;

namespace Sorvik.Engine.Hosting;

/// <summary>How a host is set up, apart from its platform.</summary>
public sealed class EngineHostOptions
{
    /// <summary>Where the host's log goes.</summary>
    public IEngineLogSink LogSink { get; init; } = new ConsoleLogSink();
}
