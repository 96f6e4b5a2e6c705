using Sorvik.Engine.Application;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Preferences;

namespace Sorvik.Engine.Hosting;

/// <summary>How a host is set up, apart from its platform.</summary>
public sealed class EngineHostOptions
{
    /// <summary>Where the host's log goes.</summary>
    public IEngineLogSink LogSink { get; init; } = new ConsoleLogSink();

    public ApplicationOptions Application { get; init; } = new();

    /// <summary>Makes the preferences store; null: the JSON file store under the user data folder.</summary>
    public Func<IApplication, EngineLog, IPreferencesStore>? Preferences { get; init; }
}
