/*
 * Checks the networked client inside a whole game run: that start-up gets through backend
 * failures, and that leaderboards wait for authorisation. The game has its own host, so the start
 * test runs frames on run.Host, while the authorisation flow in the other test runs on the rig's
 * loop. The one-second time-out keeps the Timeout case well within the wall-clock limit.
 */
using Sorvik.BackendServer;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Infrastructure.Traditions;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Startup;

namespace Sorvik.Runtime.Tests.Backend.Server;

/// <summary>The whole game with the networked client bound against the loopback backend.</summary>
[Collection(BackendTimeLimitCollection.Name)]
public sealed class NetworkedStartTests() : BackendRigTest(timeoutSeconds: 1)
{
    [Theory]
    [InlineData(BackendFault.None)]
    [InlineData(BackendFault.Status500)]
    [InlineData(BackendFault.Html200)]
    [InlineData(BackendFault.Scalar)]
    [InlineData(BackendFault.Timeout)]
    public void TheStart_ReachesTheMainMenu_WhateverTheBackendAnswers(BackendFault fault)
    {
        // Set before the game is created, so the very first requests of the start-up already meet
        // the fault.
        foreach (var endpoint in new[] { "traditions", "tools", "awards", "user-awards", "user-progress", "applications" })
            Rig.Server.Faults[endpoint] = fault;
        // Points the game at the rig's addresses and transport and binds the real request client,
        // so that its requests reach the loopback server.
        using var run = new GameRun(project: [new Bindings(container =>
        {
            container.Bind<BackendEndpoints>().FromInstance(new BackendEndpoints(Rig.UrlSettings, isDebugBuild: true));
            container.Bind<IBackendTransport>().FromInstance(Rig.Http);
            container.BindInterfacesTo<BackendRequestsWrapper>().AsSingle();
        })]);

        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Ends at the menu or at the limit; the type assertion after it tells which of the two
        // happened.
        while (run.Current is not MainMenuState && watch.Elapsed < BackendRig.WallClockLimit)
            run.Host.RunFrames(1);

        Assert.IsType<MainMenuState>(run.Current);
        var tools = run.Project.Resolve<IToolsProvider>();
        // The backend's copter, or the built-in one when the backend fails.
        Assert.Single(tools.GetTraditionTools(BearID.Constructor));
    }

    [Fact]
    public void TheLeaderboards_LoadAfterAuthorisation_AndOnlyForAnAuthorisedPlayer()
    {
        // This run has no networked bindings. It only supplies the static data, while the
        // controller listens to the rig's authorisation.
        using var run = new GameRun();
        var levels = run.Project.Resolve<IStaticDataService>().LevelsInfo.Count;
        var leaderboards = new LeaderboardController(run.Project.Resolve<IStaticDataService>(), Rig.Authorization);
        leaderboards.Initialize();
        leaderboards.LoadAllLeaderboards();
        // Asking for the leaderboards before the player is authorised starts nothing.
        Assert.DoesNotContain(Log.Entries, e => e.Message == LeaderboardController.PreloadingText);

        // Success here is what starts the preload; LoadAllLeaderboards is not called a second
        // time.
        Rig.Run(() => Rig.Authorization.TryAuthorizeAsync(default));

        Assert.Single(Log.Entries, e => e.Message == LeaderboardController.PreloadingText);
        Assert.False(leaderboards.HasAny());
        // The last valid level and the index one past it both give null: nothing has been loaded
        // for the first, and the second must not throw.
        Assert.Null(leaderboards.GetLeaderboard(levels - 1));
        Assert.Null(leaderboards.GetLeaderboard(levels));
        Assert.EndsWith("May be you forgot preload leaderboards?", Log.At(Kestum.LogService.LogLevel.Error).Last().Message);
        leaderboards.Dispose();
    }
}
