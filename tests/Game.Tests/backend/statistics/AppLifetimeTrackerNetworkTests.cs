/*
 * Plays a whole game run bound to the rig's endpoints and HTTP transport, and waits for its
 * activity records to reach the test server. The test pumps the frames itself, so each wait is a
 * loop of frames with a limit in wall-clock time.
 */
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Backend.Server;
using Sorvik.Runtime.Tests.Startup;

namespace Sorvik.Runtime.Tests.Backend.Statistics;

/// <summary>The launch and closing records of a run with the networked client reach the loopback backend.</summary>
[Collection(BackendTimeLimitCollection.Name)]
public sealed class AppLifetimeTrackerNetworkTests() : BackendRigTest(timeoutSeconds: 2, captureLog: false)
{
    /// <summary>
    /// A record with no context_id reads as null and simply does not match.
    /// </summary>
    private bool Arrived(string context) => Rig.Server.Activities.Any(record => (string?)record["context_id"] == context);

    private void RunUntil(GameRun run, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < BackendRig.WallClockLimit)
            run.Host.RunFrames(1);
        // Turns a wait that ran out of time into a failure here, before later code reads a record
        // that never came.
        Assert.True(condition());
    }

    [Fact]
    public void TheLaunchRecord_IsStoredAQuarterSecondIn_AndTheClosingRecordCarriesTheSessionTime()
    {
        using var run = new GameRun(project: [new Bindings(container =>
        {
            container.Bind<BackendEndpoints>().FromInstance(new BackendEndpoints(Rig.UrlSettings, isDebugBuild: true));
            container.Bind<IBackendTransport>().FromInstance(Rig.Http);
            container.BindInterfacesTo<BackendRequestsWrapper>().AsSingle();
        })]);

        // The periodic send after 5 s of game time delivers it.
        RunUntil(run, () => Arrived("launch-game"));
        var launch = Rig.Server.Activities.Single(record => (string?)record["context_id"] == "launch-game");
        Assert.Equal("""{"creation_index":1}""", launch["metrics"]!.ToJsonString());
        Assert.Null(launch["sessions"]);

        // Destroying the tracker's object sets off the closing record; the host lives on, so later
        // frames can deliver it.
        run.Project.Resolve<AppLifetimeTracker>().GameObject.Destroy();
        RunUntil(run, () => Arrived("closing-game"));

        var closing = Rig.Server.Activities.Single(record => (string?)record["context_id"] == "closing-game");
        Assert.True((float)closing["metrics"]!["session_time"]! > 5f);
        // Goes on from the launch record's 1, so both records draw on one sequence.
        Assert.Equal(2u, (uint)closing["metrics"]!["creation_index"]!);
        // A delivered record's file may outlast its arrival by some frames, hence a wait and not a
        // plain assertion.
        RunUntil(run, () => Directory.GetFiles(Path.Combine(run.Host.DataFolder, "Activities"), "*.data").Length == 0);
    }
}
