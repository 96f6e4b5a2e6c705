/*
 * Checks which links the launcher hands to the system opener and what it logs for the others. No
 * process is started: the launcher takes its start action as a parameter, and the tests pass one
 * that records the start info or throws.
 */
using System.Diagnostics;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Raylib.Application;

namespace Sorvik.Engine.Tests.Raylib.Application;

public sealed class XdgUrlLauncherTests
{
    private readonly CapturingLogSink _log = new();
    private readonly List<ProcessStartInfo> _started = new();
    private readonly XdgUrlLauncher _launcher;

    public XdgUrlLauncherTests() => _launcher = new XdgUrlLauncher(new EngineLog(_log), _started.Add);

    [Theory]
    [InlineData("https://example.org/path?q=a b&x=$(rm -rf ~)")]
    [InlineData("http://example.org/")]
    [InlineData("mailto:support@example.org?subject=Hello%20there")]
    public void Launch_AllowedScheme_StartsTheOpenerWithTheLinkAsOneArgument(string url)
    {
        var uri = new Uri(url);

        _launcher.Launch(uri);

        var info = Assert.Single(_started);
        Assert.Equal(XdgUrlLauncher.Opener, info.FileName);
        Assert.False(info.UseShellExecute);
        // The link travels in its escaped form, with a space as %20, and as a single argument
        // without a shell, so "$(...)" stays plain text.
        Assert.Equal(new[] { uri.AbsoluteUri }, info.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("drovana://open")]
    public void Launch_OtherScheme_IsRefusedAndLogged(string url)
    {
        _launcher.Launch(new Uri(url));

        Assert.Empty(_started);
        Assert.True(_log.Contains(EngineLogLevel.Warning, "Refused"));
    }

    [Fact]
    public void Launch_OpenerMissing_IsLoggedNotThrown()
    {
        // Process.Start throws this exception type when the program cannot be found. Launch must
        // catch it and name the opener in a warning.
        var launcher = new XdgUrlLauncher(new EngineLog(_log), _ => throw new System.ComponentModel.Win32Exception(2, "No such file"));

        launcher.Launch(new Uri("https://example.org/"));

        Assert.True(_log.Contains(EngineLogLevel.Warning, XdgUrlLauncher.Opener));
    }
}
