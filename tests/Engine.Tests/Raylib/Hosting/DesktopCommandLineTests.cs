/*
 * Checks that DesktopCommandLine.Parse takes out its own options with their values, hands the
 * other arguments on in order, and reports bad input through Error instead of throwing.
 */
using Sorvik.Engine.Raylib.Hosting;

namespace Sorvik.Engine.Tests.Raylib.Hosting;

public sealed class DesktopCommandLineTests
{
    [Fact]
    public void Parse_OwnOptions_AreTakenAndTheRestPassedOn()
    {
        var line = DesktopCommandLine.Parse(new[] { "drovana://link?a=1", "--frames", "300", "--screenshot", "out/shot.png", "--other" });

        Assert.Null(line.Error);
        Assert.Equal(300, line.Frames);
        Assert.Equal("out/shot.png", line.ScreenshotPath);
        Assert.Equal(new[] { "drovana://link?a=1", "--other" }, line.GameArguments);
    }

    [Fact]
    public void Parse_NoOptions_RunsUntilClosedWithoutScreenshot()
    {
        var line = DesktopCommandLine.Parse(Array.Empty<string>());

        // Null means the option was not given, which keeps it apart from a real value.
        Assert.Null(line.Error);
        Assert.Null(line.Frames);
        Assert.Null(line.ScreenshotPath);
    }

    /// <summary>
    /// Covers a missing value, zero, a negative, a separator, a word, a number beyond 32 bits and a
    /// blank path.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "1,5")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", " ")]
    public void Parse_BadValue_IsAnErrorNamingTheOption(params string[] arguments)
    {
        var line = DesktopCommandLine.Parse(arguments);

        Assert.NotNull(line.Error);
        Assert.Contains(arguments[0], line.Error);
    }
}
