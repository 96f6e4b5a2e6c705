/*
 * Checks how DeviceInfoProvider gets its device id: made on the first start, saved through the
 * data service and read back afterwards. Each call to Start builds a new data service and provider
 * over the test's one _preferences store, so a second call plays a second launch of the same
 * installation. Info is read after Initialize has run.
 */
using Kestum.DataService;
using Kestum.DeviceInfoService;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Plugins.Device;

public class DeviceInfoProviderTests
{
    private readonly FakePreferencesStore _preferences = new();

    [Fact]
    public void FirstRun_MakesARandomIdAndSavesOnce_SecondRunReadsItAndWritesNothing()
    {
        var first = Start();

        Assert.Matches("^[0-9a-f]{32}$", first.Info.Id);
        Assert.Equal(1, _preferences.SaveCount);

        var second = Start();

        Assert.Equal(first.Info.Id, second.Info.Id);
        Assert.Equal(1, _preferences.SaveCount);
    }

    /// <summary>
    /// A missing record, an empty id and a null id; the null-forgiving mark lets the null past the
    /// compiler.
    /// </summary>
    public static TheoryData<DeviceInfo?> UnusableRecords => new() { null, new DeviceInfo(""), new DeviceInfo(null!) };

    [Theory]
    [MemberData(nameof(UnusableRecords))]
    public void StoredNoneOrEmptyId_IsReplaced(DeviceInfo? stored)
    {
        var data = NewDataService();
        data.Save(DeviceInfoProvider.DataDeviceInfoKey, stored);

        var provider = new DeviceInfoProvider(data);
        provider.Initialize();

        Assert.NotEmpty(provider.Info.Id);
        // The same instance must come back from the data service, which shows the replacement was
        // stored there as well as held by the provider.
        Assert.Same(provider.Info, data.Get<DeviceInfo>(DeviceInfoProvider.DataDeviceInfoKey));
    }

    [Fact]
    public void TwoInstallations_GetDifferentIds()
    {
        // A second test instance has its own _preferences, so the two starts share no stored
        // record.
        Assert.NotEqual(Start().Info.Id, new DeviceInfoProviderTests().Start().Info.Id);
    }

    private DeviceInfoProvider Start()
    {
        var provider = new DeviceInfoProvider(NewDataService());
        provider.Initialize();
        return provider;
    }

    private DataService NewDataService() => TestData.Service(_preferences);
}
