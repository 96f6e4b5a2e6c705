using System.Diagnostics;
using Sorvik.Engine.Application;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Raylib.Hosting;

namespace Sorvik.Runtime.Tests.Startup;

/// <summary>A second launch of the game carrying a deep link, as the browser starts it, while a game runs.</summary>
public sealed class DesktopDeepLinkTests : IDisposable
{
    private const string Link = "drovanadefence://account/done?session=7";

    private static readonly TimeSpan HandOverLimit = TimeSpan.FromSeconds(30);

    private readonly string _runtime = Directory.CreateTempSubdirectory("dd-run-").FullName;
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_runtime, recursive: true);
    }

    [Theory]
    [InlineData(true, 0)]
    // No running game: the launch goes on to open its window, and there is no display to open it on.
    [InlineData(false, 2)]
    public void ASecondLaunch_HandsItsLinkToTheRunningGameAndExits_WhichRaisesTheLink(bool running, int exitCode)
    {
        var socket = DeepLinkChannel.SocketPath(_runtime, "drovanadefence")!;
        using var listener = running ? DesktopLinkHandler.Listen(_host, socket, _host.Log) : null;
        var raised = new List<string>();
        _host.Application.DeepLinkActivated += raised.Add;

        var (code, log) = Launch(Link);
        _host.RunFrames(3);
        if (running)
            RunUntilRaised(raised);

        Assert.True(code == exitCode, log);
        Assert.Equal(running ? [Link] : [], raised);
        Assert.Equal(running ? Link : "", _host.Application.DeepLink);
    }

    // The running game reads the link off its socket beside the frame loop: it is given time by the wall clock, as a
    // busy machine may take a while, not a number of frames.
    private void RunUntilRaised(List<string> raised)
    {
        var watch = Stopwatch.StartNew();
        while (raised.Count == 0 && watch.Elapsed < HandOverLimit)
        {
            _host.RunFrames(1);
            Thread.Sleep(1);
        }
    }

    private (int Code, string Log) Launch(string link)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DrovanaDefence.dll"));
        start.ArgumentList.Add(link);
        start.Environment[DeepLinkChannel.RuntimeFolderVariable] = _runtime;
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.GetAwaiter().GetResult());
    }
}
