/*
 * Drives start-up and scene loading with steps that throw and scenes that are missing or break,
 * then checks that the failure is logged and play goes on: in the main menu, or in the level when
 * just a view scene breaks. Each test builds a GameRun, runs frames until a given state is
 * reached, and then reads the log through _log. xUnit makes a new instance of the class for each
 * test, so each one starts with its own LogCapture.
 */
using Kestum.LogService;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Startup.States;

public sealed class StartupFaultTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData("traditions", new[] { "tools", "bears" })]
    [InlineData("tools", new[] { "bears" })]
    [InlineData("bears", new string[0])]
    public void AFailingStep_IsLoggedAndTheStartGoesOnToTheMainMenu(string failing, string[] laterSteps)
    {
        var trace = new InitTrace { Failing = [failing] };
        using var run = new GameRun(project: [new Bindings(container => container.Bind(InitTrace.Contracts).FromInstance(trace))]);

        run.RunUntilIn<MainMenuState>();

        var error = Assert.Single(_log.At(LogLevel.Error));
        Assert.Equal(typeof(ApplicationInitializationState), error.Channel);
        Assert.Contains($"'{failing}'", error.Message);
        Assert.Equal(InitTrace.Failure, error.Exception?.Message);
        // Keeps what ran after the failing step, and of that just the names in laterSteps, so
        // other calls in between don't matter: after "traditions" this must leave "tools", then
        // "bears". For "bears" the list is empty, and the next line shows that the start went on.
        Assert.Equal(laterSteps, trace.Calls.SkipWhile(step => step != failing).Skip(1).Where(laterSteps.Contains));
        Assert.Equal("unique FirstGameOpen", trace.Calls[^1]);
        run.RunUntilTheLoadingScreenIsGone();
    }

    /// <summary>
    /// Six levels make 0 to 5 the valid range, so -1 and 6 are the nearest values outside it.
    /// </summary>
    [Theory]
    [InlineData("Level_1", -1, "Level -1 does not exist: the level list holds 6 levels")]
    [InlineData("Level_1", 6, "Level 6 does not exist: the level list holds 6 levels")]
    [InlineData("Level_9", 0, "Scene \"Level_9\" does not exist")]
    [InlineData("Visuals_Afternoon", 0, "Scene \"Visuals_Afternoon\" is neither the main menu nor a level's gameplay scene")]
    [InlineData("MainMenu", 0, "Scene \"MainMenu\" is neither the main menu nor a level's gameplay scene")]
    public void ALevelThatCannotBeLoaded_IsRefusedOnce_AndTheMainMenuLoadsInstead(string scene, int level, string reason)
    {
        using var run = new GameRun();
        run.RunUntilIn<MainMenuState>();
        var menuState = run.Current;
        var loaded = new List<string>();
        // Subscribed once the menu is reached, so the list holds just the scenes loaded after the
        // Enter below.
        run.Host.Scenes.SceneLoaded += loadedScene => loaded.Add(loadedScene.Name);

        run.StateMachine.Enter<LoadSceneState, string, int>(scene, level);
        run.RunUntilIn<MainMenuState>();
        // Ten more frames give a second refusal or a late scene load time to show up.
        run.Host.RunFrames(10);

        var error = Assert.Single(_log.At(LogLevel.Error));
        Assert.StartsWith(reason, error.Message);
        Assert.Empty(loaded);
        Assert.Same(menuState, run.Current);
        run.RunUntilTheLoadingScreenIsGone();
    }

    [Fact]
    public void ALevelSceneThatFailsToBuild_GivesWayToTheMainMenu_AndTheCoverComesDown()
    {
        using var run = new GameRun(scenes: name => name == "Level_1" ? [Failing()] : []);
        run.RunUntilIn<MainMenuState>();
        run.RunUntilTheLoadingScreenIsGone();

        run.StateMachine.Enter<LoadSceneState, string, int>("Level_1", 0);
        // The run was already in MainMenuState, so a few frames pass first to let the level load
        // begin before the wait for the return to the menu.
        run.Host.RunFrames(3);
        run.RunUntilIn<MainMenuState>();

        Assert.Contains("Level_1", Assert.Single(_log.At(LogLevel.Exception)).Message);
        Assert.Equal(AssetName.Scene.MainMenu, run.ActiveScene.Name);
        run.RunUntilTheLoadingScreenIsGone();
    }

    [Fact]
    public void AViewSceneThatFailsToBuild_LeavesTheLevelPlayableWithoutIt()
    {
        using var run = new GameRun("Level_1", scenes: name => name.StartsWith("Visuals_", StringComparison.Ordinal) ? [Failing()] : []);

        run.RunUntilIn<GameLoopState>();

        Assert.Contains("Visuals_", Assert.Single(_log.At(LogLevel.Exception)).Message);
        run.RunUntilTheLoadingScreenIsGone();
    }

    /// <summary>
    /// The exception comes when the bindings' action runs, not when Failing is called, so it
    /// strikes while the scene is being built.
    /// </summary>
    private static Bindings Failing() => new(_ => throw new InvalidOperationException("broken scene"));

    [Fact]
    public void AStartSceneThatDoesNotExist_IsNamedInAnError()
    {
        using var run = new GameRun("Level_9");

        run.RunUntilIn<MainMenuState>();

        Assert.Equal(["Start scene \"Level_9\" does not exist; the run starts in the main menu."], _log.At(LogLevel.Error).Select(e => e.Message));
        Assert.Equal(AssetName.Scene.MainMenu, run.ActiveScene.Name);
    }
}
