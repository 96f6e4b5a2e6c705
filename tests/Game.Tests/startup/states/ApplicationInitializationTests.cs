/*
 * Runs the game's start-up to the main menu with recording doubles and checks what was called, in
 * which order and how often. Start binds one InitTrace for the initialization contracts and a
 * backend proxy that writes to the same list, so calls from both sides fall into a single
 * sequence. The tests then read that list, or carry saved preferences into a second run. One test
 * starts without doubles to check the default bindings.
 */
using Kestum.DataService;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.States;

namespace Sorvik.Runtime.Tests.Startup.States;

public sealed class ApplicationInitializationTests
{
    /// <summary>
    /// An authorised player adds two entries between "bears" and the launch event: the experience
    /// step and the backend's GetAwardsAsync call it leads to. The lists are compared whole, so a
    /// new start-up call must be added to both.
    /// </summary>
    public static TheoryData<bool, string[]> StepOrders => new()
    {
        { false, ["InitializeCommonStorage", "traditions", "tools", "bears", "unique FirstGameOpen"] },
        { true, ["InitializeCommonStorage", "traditions", "tools", "bears", "bears' experience", "GetAwardsAsync", "unique FirstGameOpen"] },
    };

    [Theory]
    [MemberData(nameof(StepOrders))]
    public void Steps_RunInOrder_AndTheExperienceIsRefreshedOnlyForAnAuthorisedPlayer(bool authorized, string[] expected)
    {
        var trace = new InitTrace { IsAuthorized = authorized };
        using var run = Start(trace);

        run.RunUntilIn<MainMenuState>();

        Assert.Equal(expected, trace.Calls);
    }

    [Fact]
    public void LaunchCount_FirstLaunchSendsTheUniqueEvent_TheSecondSendsNextOpenWithTheCount()
    {
        var first = new InitTrace();
        // Holds the saved data between the two runs. It has to be copied while the first host is
        // still alive, and under both keys, before the second host is given it.
        var stored = new Dictionary<string, string>();
        using (var run = Start(first))
        {
            run.RunUntilIn<MainMenuState>();
            foreach (var key in new[] { DataService.PrefsKey, DataService.IVDataKey })
                stored[key] = run.Host.Preferences.GetString(key);
        }

        var second = new InitTrace();
        // The saved values go in before the start, because the launch counter is read and raised
        // during initialization.
        using var again = Start(second, host =>
        {
            foreach (var (key, value) in stored)
                host.Preferences.SetString(key, value);
        });
        again.RunUntilIn<MainMenuState>();

        // The run's end adds its own backend calls (the closing record and its send) after the analytics.
        static string LastEvent(InitTrace trace) => trace.Calls.Last(call => call.StartsWith("unique ", StringComparison.Ordinal)
            || call.StartsWith("event ", StringComparison.Ordinal));
        Assert.Equal("unique FirstGameOpen", LastEvent(first));
        Assert.Equal("event NextGameOpen AppLaunch=2 common=True", LastEvent(second));
        // The count is also checked in the saved statistics, so the event's AppLaunch=2 can't come
        // from a figure that was not stored.
        Assert.Equal(2, again.Project.Resolve<IDataService>().Get<Dictionary<string, int>>(Sorvik.Runtime.Statistics.Statistics.DataKey)!["app_launch"]);
    }

    [Fact]
    public void TheShippedConfiguration_BindsTheOfflineBackendAndAnalytics()
    {
        using var run = new GameRun();

        Assert.IsType<MockBackendRequestWrapper>(run.Project.Resolve<IBackendRequestsWrapper>());
        Assert.IsType<MockAnalyticsController>(run.Project.Resolve<IAnalyticsController>());
        Assert.IsType<MockAnalyticsSender>(Assert.Single(run.Project.ResolveAll<IAnalyticsSender>()));
    }

    [Fact]
    public void StoredActivity_IsSentEveryFiveSecondsOfGameTime_AndNotWhileTimeStands()
    {
        var trace = new InitTrace();
        using var run = Start(trace);
        run.RunUntilIn<MainMenuState>();
        int Sends() => trace.Calls.Count(call => call == "SendAllStoredActivity");

        // Stops just short of the interval: 4.8 seconds give no send, and 0.4 more bring the total
        // to 5.2 and give the first.
        run.Host.RunFor(4.8);
        Assert.Equal(0, Sends());
        run.Host.RunFor(0.4);
        Assert.Equal(1, Sends());

        // At time scale 0 the 30 seconds that follow add no game time, so the count stays at 1.
        run.Host.Time.TimeScale = 0f;
        run.Host.RunFor(30);
        Assert.Equal(1, Sends());

        // At half speed 9 seconds add 4.5 of game time, still below the interval even with the 0.2
        // left over. Another 1.6 add 0.8, which passes 5 and gives the second send.
        run.Host.Time.TimeScale = 0.5f;
        run.Host.RunFor(9);
        Assert.Equal(1, Sends());
        run.Host.RunFor(1.6);
        Assert.Equal(2, Sends());
    }

    /// <summary>
    /// The backend proxy shares trace.Calls with the trace itself; separate lists would lose the
    /// order between initialization steps and backend calls.
    /// </summary>
    private GameRun Start(InitTrace trace, Action<Sorvik.Engine.Hosting.HeadlessHost>? beforeStart = null) =>
        new(project: [new Bindings(container =>
        {
            container.Bind(InitTrace.Contracts).FromInstance(trace);
            container.Bind<IBackendRequestsWrapper>().FromInstance(BackendProxy.Create(trace.Calls));
        })], beforeStart: beforeStart);
}
