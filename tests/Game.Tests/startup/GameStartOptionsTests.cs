/*
 * Checks that the start scene is the argument after --scene, wherever that pair stands among the
 * others, and null when the option or its value is missing.
 */
namespace Sorvik.Runtime.Tests.Startup;

public sealed class GameStartOptionsTests
{
    [Theory]
    [InlineData(new[] { "--scene", "Level_1" }, "Level_1")]
    [InlineData(new[] { "--frames", "300", "--scene", "MainMenu", "--screenshot", "shot.png" }, "MainMenu")]
    [InlineData(new[] { "--frames", "300" }, null)]
    [InlineData(new[] { "--scene" }, null)]
    public void FromCommandLine_TakesTheStartSceneAndLeavesTheRest(string[] arguments, string? scene) =>
        Assert.Equal(scene, GameStartOptions.FromCommandLine(arguments).StartScene);
}
