/*
 * Checks that MainMenu and its language variants all start in MainMenu_Chinese, while other scene
 * names pass through unchanged. OldMainMenu and mainmenu show that the position and the case of
 * the name matter.
 */
using Sorvik.Runtime.Infrastructure;

namespace Sorvik.Runtime.Tests.Startup.Bootstrap;

public sealed class GameBootstrapperTests
{
    [Theory]
    [InlineData("MainMenu", "MainMenu_Chinese")]
    [InlineData("MainMenu_English", "MainMenu_Chinese")]
    [InlineData("MainMenu_Chinese", "MainMenu_Chinese")]
    [InlineData("Level_1", "Level_1")]
    [InlineData("OldMainMenu", "OldMainMenu")]
    [InlineData("mainmenu", "mainmenu")]
    public void CreateBootstrapConfig_SendsEveryMainMenuSceneToTheOneMainMenu(string activeScene, string startScene) =>
        Assert.Equal(startScene, GameBootstrapper.CreateBootstrapConfig(activeScene).StartScene);
}
