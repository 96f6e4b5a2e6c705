using System.Globalization;
using Kestum.WindowsService;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Logging;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Startup.States;

public sealed class StartupWalkTests
{
    private const string MainMenu = "MainMenu_Chinese";

    [Fact]
    public void StartInTheMainMenu_WalksToTheMenu_AndOpensTheLobbyWithTheLoadingScreenGone()
    {
        using var log = StandInLogService.Capture();
        using var run = new GameRun();
        var startScene = run.ActiveScene;

        run.RunUntilIn<MainMenuState>();

        Assert.Equal(["BootstrapState", "ApplicationInitializationState", "LoadSceneState", "MainMenuState"], EnteredStates(log));
        Assert.Same(startScene, run.ActiveScene);
        Assert.False(run.IsLoadingScreenShown);
        var windows = run.ActiveScene.Container!.Resolve<IWindowsService>();
        Assert.Equal([typeof(GameLobbyWindow)], ((StandInWindowsService)windows).Opened);
    }

    [Fact]
    public void Start_PreparesTheApplication_FrameRateScreenAndProgramCulture()
    {
        using var run = new GameRun();

        Assert.Equal((60, true), (run.Host.Application.TargetFrameRate, run.Host.Application.KeepScreenAwake));
        Assert.Equal("ru", CultureInfo.CurrentCulture.Name);
        Assert.True(CultureInfo.CurrentCulture.IsReadOnly);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData(null)]
    [InlineData("NoSuchScene")]
    public void AStartSceneOtherThanTheMenuOrALevel_EndsInTheMainMenuScene(string? startScene)
    {
        using var run = new GameRun(startScene);

        run.RunUntilIn<MainMenuState>();

        Assert.Equal(MainMenu, run.ActiveScene.Name);
        Assert.Single(run.Host.Scenes.Loaded);
    }

    [Fact]
    public void StartInALevelScene_GoesThroughTheLevelLoadToTheGameLoopWithLevelZero()
    {
        using var log = StandInLogService.Capture();
        using var run = new GameRun(AssetName.Scene.StartLevel);

        run.RunUntilIn<GameLoopState>();

        Assert.Equal(["BootstrapState", "ApplicationInitializationState", "LoadSceneState", "LoadLevelState", "GameLoopState"],
            EnteredStates(log));
        Assert.Equal(["Level_1", "Visuals_Afternoon"], run.Host.Scenes.Loaded.Select(scene => scene.Name));
        Assert.Equal("Level_1", run.ActiveScene.Name);
        Assert.False(run.IsLoadingScreenShown);
    }

    private static List<string> EnteredStates(StandInLogCapture log) =>
        log.Entries.Select(entry => entry.Message).Where(text => text.StartsWith("Игра перешла в ", StringComparison.Ordinal))
            .Select(text => text["Игра перешла в ".Length..]).ToList();
}
