/*
 * Runs the save store, device info and timer services inside a headless engine host instead of on
 * hand-built objects. StartGame composes a host over a preferences file in a temporary folder, so
 * calling it twice on the same folder plays the part of a restart. Each test instance has its own
 * folder, which Dispose deletes.
 */
using Kestum.DataService;
using Kestum.DeviceInfoService;
using Kestum.TimerService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Plugins.Data;

/// <summary>The save store as the game composes it: installers, the engine's preferences file, a restart.</summary>
public sealed class DataServiceOnHostTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("save-store-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Restart_KeepsTheDeviceAndTheRecords_InThePreferencesFile()
    {
        string deviceId;
        // The first host is disposed at the end of this block, before the second starts, so the
        // two share nothing but the file.
        using (var first = StartGame(out var container))
        {
            deviceId = container.Resolve<IDeviceInfoProvider>().Info.Id;
            var data = container.Resolve<IDataService>();
            var counts = new List<int> { 1 };
            data.Set("Counts", counts);
            // Added after Set but before Save: the service holds the same list and encodes it on
            // saving, so the 2 reaches the file.
            counts.Add(2);
            data.Save();
        }

        using var second = StartGame(out var again);

        Assert.Equal(deviceId, again.Resolve<IDeviceInfoProvider>().Info.Id);
        Assert.Equal([1, 2], again.Resolve<IDataService>().Get<List<int>>("Counts")!);
        Assert.DoesNotContain("Counts", File.ReadAllText(Path.Combine(_folder, JsonPreferencesStore.DefaultFileName)));
    }

    [Fact]
    public void TimerService_RunsOnTheHostsPhysicsStep()
    {
        using var host = new HeadlessHost();
        var timers = host.StartProject(new TimerServiceInstaller()).Resolve<ITimerManager>();
        var fired = false;
        timers.AddTimer(0.05f, () => fired = true);

        // The timer counts physics steps, so it fires once the steps taken add up to 0.05 seconds,
        // which happens in the fourth frame.
        host.RunFrames(3);
        Assert.False(fired);
        host.RunFrames(1);
        Assert.True(fired);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it; the container is usable only while
    /// that host lives.
    /// </summary>
    private EngineHost StartGame(out DiContainer container)
    {
        var host = new EngineHost(new HeadlessPlatform(), new EngineHostOptions
        {
            LogSink = new CapturingLogSink(),
            Preferences = (_, log) => new JsonPreferencesStore(Path.Combine(_folder, JsonPreferencesStore.DefaultFileName), log),
        });
        container = host.StartProject(new SettingsInstaller(), new DataServiceInstaller(), new DeviceInfoServiceInstaller());
        return host;
    }

    /// <summary>
    /// Both starts bind equal settings and so derive the same key; otherwise the second could not
    /// decrypt the first one's store.
    /// </summary>
    private sealed class SettingsInstaller : Installer
    {
        public override void InstallBindings() =>
            Container.Bind<EncryptionSettings>().FromInstance(TestEncryption.Settings());
    }
}
