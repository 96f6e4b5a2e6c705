/*
 * Checks that the install version is stored on the first run and kept from then on, while the
 * current version stays that of the running game. xUnit builds the class anew for each test, so
 * every test has its own GameRun.
 */
using Kestum.DataService;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Startup;

namespace Sorvik.Runtime.Tests.Backend.Statistics;

public sealed class AppVersionProviderTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    private IDataService Data => _run.Project.Resolve<IDataService>();

    [Fact]
    public void TheFirstRun_KeepsItsVersionAsTheInstallVersion()
    {
        var provider = _run.Project.Resolve<IAppVersionProvider>();

        Assert.Equal(("1.7.0", "1.7.0"), (provider.CurrentVersion, provider.InstallVersion));
        Assert.Equal("1.7.0", Data.Get<string>(AppVersionProvider.DataKey));
    }

    [Fact]
    public void ALaterRun_KeepsTheInstallVersionItFinds_AndWritesNothing()
    {
        // Puts an older version in the store before a new provider is built, so that Initialize
        // meets the state a later run would find.
        Data.Save(AppVersionProvider.DataKey, "1.2.0");
        var provider = new AppVersionProvider(_run.Project.Resolve<IStaticDataService>(), Data);

        provider.Initialize();

        Assert.Equal(("1.7.0", "1.2.0"), (provider.CurrentVersion, provider.InstallVersion));
        Assert.Equal("1.2.0", Data.Get<string>(AppVersionProvider.DataKey));
    }
}
