/*
 * Puts the real client services on top of a loopback server and lets tests run async flows on a
 * headless frame loop. StartAsync brings up the server and the constructor builds the services
 * through Restart, after which a test hands its flows to Run. Server, Http, Host, Preferences and
 * Clock live as long as the rig, while Data, Authorization and Requests are replaced on each
 * Restart. The preferences store is what carries saved state from one run to the next.
 */
using System.Diagnostics;
using Kestum.DataService;
using Kestum.DateTimeService;
using Kestum.DeviceInfoService;
using Sorvik.BackendServer;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Settings;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Backend.Server;

/// <summary>
/// The networked backend client against a <see cref="TestBackendServer"/>: a headless host for the frame loop, the
/// game's own data service, a clock the test moves, and the authorization and request client as the installer makes them.
/// </summary>
internal sealed class BackendRig : IAsyncDisposable
{
    /// <summary>
    /// Real time, not the time of the manual clock. It is longer than the default request time-out
    /// of 15 seconds, so a request can time out by itself before the rig gives up.
    /// </summary>
    public static readonly TimeSpan WallClockLimit = TimeSpan.FromSeconds(30);

    private BackendRig(TestBackendServer server, TimeSpan timeout)
    {
        Server = server;
        Http = new BackendHttpClient(timeout);
        // Host, Preferences and Clock have property initialisers, which run before this body, so
        // Restart can already use them; Server and Http must be set first.
        Restart();
    }

    public TestBackendServer Server { get; }

    public HeadlessHost Host { get; } = new();

    public InMemoryPreferencesStore Preferences { get; } = new();

    public ManualDateTime Clock { get; } = new();

    public BackendHttpClient Http { get; }

    public IDataService Data { get; private set; } = null!;

    public BackendAuthorizationController Authorization { get; private set; } = null!;

    public BackendRequestsWrapper Requests { get; private set; } = null!;

    public static async Task<BackendRig> StartAsync(double timeoutSeconds = 15) =>
        new(await TestBackendServer.StartAsync(), TimeSpan.FromSeconds(timeoutSeconds));

    public BackendUrlSettings UrlSettings => new()
    {
        TestServerUrl = Server.MainTest,
        ReleaseServerUrl = Server.MainRelease,
        NewsServerUrl = Server.News,
        AwardsTestServerUrl = Server.AwardsTest,
        AwardsReleaseServerUrl = Server.AwardsRelease,
        ActivitiesTestServerUrl = Server.ActivitiesTest,
        ActivitiesReleaseServerUrl = Server.ActivitiesRelease,
        SendFeedbackUrl = "https://account.example/registration?event=6115&player_id=",
        DesktopRequestOrvaneLoginRedirectPath = "https://account.example/deeplink_redirect_complete",
    };

    /// <summary>A new run over the same save store: the services are made and initialised afresh.</summary>
    public void Restart()
    {
        Data = TestData.Service(Preferences);
        // A debug build selects the test bases, which is why recorded paths begin with "/test/".
        var urls = new BackendEndpoints(UrlSettings, isDebugBuild: true);
        var application = new ApplicationData { TestApplicationId = "drovana-test", ReleaseApplicationId = "drovana" };
        Authorization = new BackendAuthorizationController(urls, application, Host.Application, Data, Clock, new Device(), Http, Host.Log);
        Authorization.Initialize();
        Requests = new BackendRequestsWrapper(TestEncryption.Service(), application, urls, new Versions(), Authorization, Http, Clock, Host);
    }

    /// <summary>Runs the flow on the frame loop until it ends (real requests take real time).</summary>
    public T Run<T>(Func<Task<T>> flow)
    {
        var task = StartOnLoop(flow);
        var watch = Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            if (watch.Elapsed > WallClockLimit)
                throw new TimeoutException("The backend flow did not end within " + WallClockLimit);
            Host.RunFrames(1);
        }
        // Gives the result, or rethrows the flow's original exception instead of an
        // AggregateException.
        return task.GetAwaiter().GetResult();
    }

    public void Run(Func<Task> flow) => Run(async () =>
    {
        await flow();
        return true;
    });

    public async ValueTask DisposeAsync()
    {
        // The host stops first and the server last, so the client is gone before the server it
        // talks to.
        Host.Dispose();
        Http.Dispose();
        await Server.DisposeAsync();
    }

    /// <summary>
    /// Calls the flow with the host's context current, so that its awaits resume on the frame loop.
    /// Only the part up to the first incomplete await runs here; the finally then gives the caller
    /// its own context back, even if the flow throws at once.
    /// </summary>
    private Task<T> StartOnLoop<T>(Func<Task<T>> flow)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.Tasks.Context);
        try
        {
            return flow();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Time stands still until a test sets Now, so token expiry depends on the test alone and not
    /// on how long it takes.
    /// </summary>
    public sealed class ManualDateTime : IDateTimeProvider
    {
        public DateTime Now { get; set; } = new(2025, 2, 1, 13, 5, 0, DateTimeKind.Utc);
    }

    private sealed class Device : IDeviceInfoProvider
    {
        public DeviceInfo Info { get; } = new("device-1");
    }

    private sealed class Versions : IAppVersionProvider
    {
        public string InstallVersion => "1.0.0";

        public string CurrentVersion => "1.2.0";
    }
}
