/*
 * Follows a normal start from different start scenes and checks where it ends, which states it
 * passes through and what it sets up on the way. The order of states is read back from the
 * captured log by EnteredStates, so _log has to exist before the GameRun is built; as a field it
 * does.
 */
using System.Globalization;
using Kestum.WindowsService;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Startup.States;

public sealed class StartupWalkTests : IDisposable
{
    /// <summary>
    /// Not the same scene as plain "MainMenu", which the theory below uses as a start scene that is
    /// not the menu.
    /// </summary>
    private const string MainMenu = "MainMenu_Chinese";

    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void StartInTheMainMenu_WalksToTheMenu_AndOpensTheLobbyWithTheLoadingScreenGone()
    {
        using var run = new GameRun();
        var startScene = run.ActiveScene;

        run.RunUntilIn<MainMenuState>();

        Assert.Equal(["BootstrapState", "ApplicationInitializationState", "LoadSceneState", "MainMenuState"], EnteredStates());
        Assert.Same(startScene, run.ActiveScene);
        Assert.True(run.ActiveScene.Container!.Resolve<IWindowsService>().IsCurrent<GameLobbyWindow>());
        // Checked before the wait below: the lobby is already open while the loading screen still
        // covers it.
        Assert.True(run.IsLoadingScreenShown);
        run.RunUntilTheLoadingScreenIsGone();
    }

    [Fact]
    public void Start_PreparesTheApplication_FrameRateScreenAndProgramCulture()
    {
        // No frames are run here, so building the GameRun alone has to apply these settings.
        using var run = new GameRun();

        Assert.Equal((60, true), (run.Host.Application.TargetFrameRate, run.Host.Application.KeepScreenAwake));
        Assert.Equal("ru", CultureInfo.CurrentCulture.Name);
        Assert.True(CultureInfo.CurrentCulture.IsReadOnly);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData(null)]
    [InlineData("NoSuchScene")]
    [InlineData("Visuals_Afternoon")]
    public void AStartSceneOtherThanTheMenuOrALevel_EndsInTheMainMenuScene(string? startScene)
    {
        using var run = new GameRun(startScene);

        run.RunUntilIn<MainMenuState>();

        Assert.Equal(MainMenu, run.ActiveScene.Name);
        // The start scene must not stay loaded beside the menu.
        Assert.Single(run.Host.Scenes.Loaded);
    }

    [Fact]
    public void StartInALevelScene_GoesThroughTheLevelLoadToTheGameLoopWithLevelZero()
    {
        using var run = new GameRun(AssetName.Scene.StartLevel);

        run.RunUntilIn<GameLoopState>();

        Assert.Equal(["BootstrapState", "ApplicationInitializationState", "LoadSceneState", "LoadLevelState", "GameLoopState"],
            EnteredStates());
        // The level's scene loads first and its view scene second, and the level stays the active
        // one.
        Assert.Equal(["Level_1", "Visuals_Afternoon"], run.Host.Scenes.Loaded.Select(scene => scene.Name));
        Assert.Equal("Level_1", run.ActiveScene.Name);
        run.RunUntilTheLoadingScreenIsGone();
    }

    /// <summary>
    /// Takes the state's name from log messages that begin with the prefix, in log order: "Игра
    /// перешла в MainMenuState" gives "MainMenuState". The prefix must match the logged text
    /// exactly, trailing space included, or the list comes back empty.
    /// </summary>
    private List<string> EnteredStates() =>
        _log.Entries.Select(entry => entry.Message).Where(text => text.StartsWith("Игра перешла в ", StringComparison.Ordinal))
            .Select(text => text["Игра перешла в ".Length..]).ToList();
}
