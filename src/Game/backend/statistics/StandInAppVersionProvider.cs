using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Statistics;

/// <summary>Stand-in for the app-version provider: both versions are the build configuration's, nothing is stored.</summary>
public sealed class StandInAppVersionProvider : IAppVersionProvider
{
    private readonly IStaticDataService _staticData;

    public StandInAppVersionProvider(EngineHost host, IStaticDataService staticData)
    {
        _staticData = staticData;
        StandInNotice.Announce(host, typeof(StandInAppVersionProvider), "the app-version provider (the install version is the current one)");
    }

    public string InstallVersion => CurrentVersion;

    public string CurrentVersion => _staticData.GetBuildConfig().Version;
}
