/*
 * Initialize fills both versions, which are empty strings until it runs: the current one from the
 * build configuration, the install one from the data service.
 */
using Kestum.DataService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Statistics;

/// <summary>Reads the running version from the build configuration and keeps the first one under "InstallVersion".</summary>
public sealed class AppVersionProvider : IAppVersionProvider, IInitializable
{
    public const string DataKey = "InstallVersion";

    private readonly IStaticDataService _staticDataService;
    private readonly IDataService _dataService;

    public AppVersionProvider(IStaticDataService staticDataService, IDataService dataService)
    {
        _staticDataService = staticDataService;
        _dataService = dataService;
    }

    public string InstallVersion { get; private set; } = "";

    public string CurrentVersion { get; private set; } = "";

    public void Initialize()
    {
        CurrentVersion = _staticDataService.GetBuildConfig().Version;
        // A stored null is treated like a missing key, so both fall through to the first-run path.
        if (_dataService.TryGet(DataKey, out string? stored, null) && stored is not null)
        {
            InstallVersion = stored;
            return;
        }
        // Saving this makes later runs return above, so an update changes CurrentVersion only.
        InstallVersion = CurrentVersion;
        _dataService.Save(DataKey, InstallVersion);
    }
}
