/*
 * Checks the session summary that a run keeps in the preferences, which the next run reports as a
 * GameExit event, and the sending of stored records when the window comes back. Each run has its
 * contracts bound to an InitTrace and its backend to a proxy that writes to the same list. The
 * tests therefore read results from trace.Calls or from the host's preferences.
 */
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Startup;

namespace Sorvik.Runtime.Tests.Backend.Statistics;

public sealed class AppSessionTrackerTests
{
    /// <summary>
    /// The beforeStart action is the place to plant preferences, since the run must find them when
    /// it starts.
    /// </summary>
    private static GameRun Start(InitTrace trace, Action<Sorvik.Engine.Hosting.HeadlessHost>? beforeStart = null) =>
        new(project: [new Bindings(container =>
        {
            container.Bind(InitTrace.Contracts).FromInstance(trace);
            container.Bind<IBackendRequestsWrapper>().FromInstance(BackendProxy.Create(trace.Calls));
        })], beforeStart: beforeStart);

    /// <summary>
    /// Plants what an earlier session would have left. The values are text, and the duration has a
    /// decimal comma.
    /// </summary>
    private static void Seed(Sorvik.Engine.Hosting.HeadlessHost host)
    {
        host.Preferences.SetString(AppQuitTracker.LastSessionKey, "true");
        host.Preferences.SetString(AppQuitTracker.SessionDurationKey, "12,50");
        host.Preferences.SetString(AppQuitTracker.WavesCompletedKey, "3");
    }

    private static IEnumerable<string> Exits(InitTrace trace) => trace.Calls.Where(call => call.StartsWith("event GameExit", StringComparison.Ordinal));

    [Fact]
    public void TheFirstRunOfADevice_SendsNoGameExit_AndWritesItsSummaryAfterTwoSeconds()
    {
        var trace = new InitTrace();
        using var run = Start(trace);

        // Stops just short of two seconds to see the key still missing, then allows at most 30
        // frames for it to appear.
        run.Host.RunUntil(() => run.Host.Time.RealTime > 1.9, 200, "1.9 s");
        Assert.False(run.Host.Preferences.HasKey(AppQuitTracker.LastSessionKey));
        run.Host.RunUntil(() => run.Host.Preferences.HasKey(AppQuitTracker.LastSessionKey), 30, "the summary");

        Assert.Empty(Exits(trace));
        Assert.True(run.Host.Time.RealTime > 2);
        // The thread's culture "ru": a decimal comma, two decimals.
        Assert.Matches(@"^2,\d\d$", run.Host.Preferences.GetString(AppQuitTracker.SessionDurationKey));
        Assert.Equal("0", run.Host.Preferences.GetString(AppQuitTracker.WavesCompletedKey));
    }

    [Fact]
    public void LastSessionsSummary_IsSentOnceAsGameExit_AndARunShorterThanTwoSecondsLeavesNone()
    {
        var trace = new InitTrace();
        using var run = Start(trace, Seed);

        run.RunUntilIn<MainMenuState>();
        // At 1.5 s the old summary has been sent, but the two seconds after which this run writes
        // its own have not passed. Missing keys thus mean that the old ones were removed; a check
        // after two seconds would find new ones.
        run.Host.RunUntil(() => run.Host.Time.RealTime > 1.5, 200, "1.5 s");

        // The comma inside 12,50 is the decimal one, and the next comma parts the two parameters.
        Assert.Equal(["event GameExit SessionDurationSeconds=12,50,WavesCompletedInSession=3 common=True"], Exits(trace));
        Assert.False(run.Host.Preferences.HasKey(AppQuitTracker.LastSessionKey));
        Assert.False(run.Host.Preferences.HasKey(AppQuitTracker.SessionDurationKey));
        Assert.False(run.Host.Preferences.HasKey(AppQuitTracker.WavesCompletedKey));
    }

    [Fact]
    public void TheReturnFromTheBackground_SendsTheStoredRecords_GoingThereDoesNot()
    {
        var trace = new InitTrace();
        using var run = Start(trace);
        run.RunUntilIn<MainMenuState>();
        int Sends() => trace.Calls.Count(call => call == nameof(IBackendRequestsWrapper.SendAllStoredActivity));
        // Startup may have sent records already, so only the change from this count matters.
        var before = Sends();

        run.Host.HeadlessWindow.IsMinimized = true;
        // Each change of the window gets a single frame, within which the game has to react.
        run.Host.RunFrames(1);
        Assert.Equal(before, Sends());
        run.Host.HeadlessWindow.IsMinimized = false;
        run.Host.RunFrames(1);
        Assert.Equal(before + 1, Sends());
    }
}
