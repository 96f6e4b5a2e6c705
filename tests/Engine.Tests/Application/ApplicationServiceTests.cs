/*
 * Checks how the application service deals with the world outside the game: opening links,
 * receiving deep links, finding the user data folder, and following the window's focus, minimizing
 * and closing. A headless host stands behind most tests, with a launcher and a window whose state
 * the tests read or set directly. Window changes show up when frames run, whereas links are
 * handled within the call. Two theories call static helpers with their inputs passed in, so the
 * real command line and environment play no part.
 */
using Sorvik.Engine.Application;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;

namespace Sorvik.Engine.Tests.Application;

public sealed class ApplicationServiceTests : IDisposable
{
    /// <summary>
    /// The link follows an unrelated option and its value, so the host has to pick it out of a
    /// mixed command line.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { CommandLine = new[] { "--frames", "10", "drovana://auth?code=42" } });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:support@example.org?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("drovana://auth", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("not a link", false)]
    [InlineData("https://", false)]
    public void OpenUrl_HandsOnOnlyHttpHttpsAndMailto(string url, bool opened)
    {
        Assert.Equal(opened, _host.Application.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, _host.HeadlessPlatform.UrlLauncher.Opened.Count);
        Assert.Equal(!opened, _host.LogSink.Contains(EngineLogLevel.Warning, "Refused"));
    }

    [Theory]
    [InlineData(new[] { "drovana://auth?code=1" }, "drovana://auth?code=1")]
    [InlineData(new[] { "--deep-link", "drovana://x" }, "drovana://x")]
    [InlineData(new[] { "--deep-link=drovana://y" }, "drovana://y")]
    [InlineData(new[] { "--frames", "5", "/tmp/file" }, "")]
    [InlineData(new[] { "file:///tmp/x" }, "")]
    public void DeepLink_IsTakenFromTheCommandLine(string[] arguments, string expected) =>
        Assert.Equal(expected, DeepLinks.FromCommandLine(arguments));

    [Fact]
    public void DeepLinkArrivingWhileRunning_IsRaised()
    {
        // The link from the command line is already there before any frame runs; later ones come
        // through the event.
        Assert.Equal("drovana://auth?code=42", _host.Application.DeepLink);
        string? received = null;
        _host.Application.DeepLinkActivated += link => received = link;

        _host.Application.ActivateDeepLink("drovana://auth?code=43");

        Assert.Equal("drovana://auth?code=43", received);
    }

    [Theory]
    [InlineData("/custom/place", "/xdg", "/custom/place")]
    [InlineData(null, "/xdg", "/xdg/DrovanaDefence")]
    [InlineData("", "relative/xdg", "/home/bee/.local/share/DrovanaDefence")]
    [InlineData(null, null, "/home/bee/.local/share/DrovanaDefence")]
    public void UserDataFolder_FollowsTheSettings(string? dataDir, string? xdg, string expected)
    {
        // The expected paths follow the Linux rules, so elsewhere the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux())
            return;
        // The explicit folder wins and is used as it stands. Next comes XDG_DATA_HOME, if
        // absolute, and then HOME; both of these get the game's subfolder. An empty value counts
        // as unset.
        var environment = new Dictionary<string, string?> { ["DROVANA_DATA_DIR"] = dataDir, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/bee" };

        Assert.Equal(expected, DataFolders.ResolveUserDataPath(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void FocusAndPause_AreRaisedWhenTheWindowChanges_AndCloseAsksToQuit()
    {
        var events = new List<string>();
        _host.Application.FocusChanged += focused => events.Add($"focus:{focused}");
        _host.Application.PauseChanged += paused => events.Add($"pause:{paused}");
        _host.Application.Quitting += () => events.Add("quit");

        _host.HeadlessWindow.IsFocused = false;
        _host.HeadlessWindow.IsMinimized = true;
        // A frame has to run for the window's new state to be noticed. The second one shows that
        // an unchanged state is not raised again.
        _host.RunFrames(2);
        _host.HeadlessWindow.IsFocused = true;
        _host.HeadlessWindow.IsMinimized = false;
        _host.HeadlessWindow.CloseRequested = true;
        _host.RunFrames(2);

        Assert.Equal(new[] { "focus:False", "pause:True", "focus:True", "pause:False", "quit" }, events);
        Assert.True(_host.Application.QuitRequested);
    }

    [Fact]
    public void HeadlessHost_UsesATemporaryDataFolder_RemovedOnDispose()
    {
        var folder = _host.Application.UserDataPath;
        Assert.True(Directory.Exists(folder));
        File.WriteAllText(Path.Combine(folder, "x.txt"), "x");

        // The folder still holds a file, so removal must be recursive. The test class disposes the
        // host once more afterwards, which it must bear.
        _host.Dispose();

        Assert.False(Directory.Exists(folder));
    }
}
