/*
 * Checks the two texts BuildInfoProvider makes from build data and the host's application facts,
 * and that it raises both when it starts. Each test has its own temporary folder as the read-only
 * data path, so BuildInfo.json exists there only if the test writes it.
 */
using Pallum.BuildTracking;
using Sorvik.Engine.Application;
using Sorvik.Engine.Hosting;

namespace Sorvik.Runtime.Tests.Plugins.BuildInfoTracking;

public sealed class BuildInfoProviderTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("build-info-").FullName;
    private readonly HeadlessHost _host;

    public BuildInfoProviderTests()
    {
        _host = new HeadlessHost(new HeadlessHostOptions
        {
            ProductName = "P", Version = "1.2", Platform = ApplicationPlatform.Android, ReadOnlyDataPath = _assets,
        });
    }

    public void Dispose()
    {
        // The host uses the folder as its data path, so it goes first and the folder after it.
        _host.Dispose();
        Directory.Delete(_assets, true);
    }

    [Fact]
    public void Texts_NameProductVersionBuildAndPlatform()
    {
        var info = new Pallum.BuildTracking.BuildInfo { Index = "34", Commit = "abc", Date = "D" };

        Assert.Equal("P v1.2 (build:34:abc:D) Android", BuildInfoProvider.GetFormattedInfo(info, _host.Application));
        Assert.Equal("v1.2.34", BuildInfoProvider.GetApplicationVersion(info, _host.Application));
    }

    [Fact]
    public void OnStart_RaisesBothTexts_NotAvailableWithoutAnAsset()
    {
        var texts = StartProvider();

        Assert.Equal(["P v1.2 (build:N/A:N/A:N/A) Android", "v1.2.N/A"], texts);
    }

    [Fact]
    public void OnStart_ReadsTheAssetTheBuildWrote()
    {
        // Must be written before StartProvider, because the provider reads the file when it
        // starts.
        File.WriteAllText(Path.Combine(_assets, "BuildInfo.json"), """{"Index":"7","Commit":"f00d","Date":"2026-12-01"}""");

        var texts = StartProvider();

        Assert.Equal(["P v1.2 (build:7:f00d:2026-12-01) Android", "v1.2.7"], texts);
    }

    private List<string> StartProvider()
    {
        var texts = new List<string>();
        var provider = _host.CreateObject("Version").AddComponent<BuildInfoProvider>();
        // Both handlers append to one list, so the expected order, full text and then version, is
        // also the order of the events. They are attached before the first frame, which starts the
        // provider.
        provider.OnBuildInfoGot += texts.Add;
        provider.OnApplicationVersionGot += texts.Add;
        _host.RunFrames(1);
        return texts;
    }
}
