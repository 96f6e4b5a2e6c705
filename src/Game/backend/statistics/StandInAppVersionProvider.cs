/*
 * Reads the version from the host's application at each call and keeps no copy, after announcing
 * itself once in the constructor.
 */
using Sorvik.Engine.Application;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Statistics;

/// <summary>Stand-in for the app version provider: both versions are the running application's.</summary>
public sealed class StandInAppVersionProvider : IAppVersionProvider
{
    private readonly IApplication _application;

    public StandInAppVersionProvider(EngineHost host)
    {
        _application = host.Application;
        StandInNotice.Announce(host, typeof(StandInAppVersionProvider), "the app version provider (no install version)");
    }

    /// <summary>
    /// Same source as CurrentVersion, so comparing the two can't reveal an update.
    /// </summary>
    public string InstallVersion => _application.Version;

    public string CurrentVersion => _application.Version;
}
