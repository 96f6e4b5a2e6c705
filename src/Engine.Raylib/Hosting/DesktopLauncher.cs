using Sorvik.Engine.Application;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;

namespace Sorvik.Engine.Raylib.Hosting;

/// <summary>
/// The start of a desktop program: reads the command line, opens the window, lets the program set up its host,
/// runs it and turns what happened into an exit code.
/// </summary>
/// <remarks>
/// A program with a link scheme is one game per user: a launch carrying a deep link while the game runs hands the link
/// to it over the <see cref="DeepLinkChannel"/> and exits at once, opening no window; the running game raises it as
/// <see cref="IApplication.DeepLinkActivated"/>.
/// </remarks>
public static class DesktopLauncher
{
    private const string Channel = nameof(DesktopLauncher);

    /// <param name="arguments">The program's command line.</param>
    /// <param name="window">How the window is opened.</param>
    /// <param name="start">Sets up the host before its first frame: the composition root of the program.</param>
    /// <param name="linkScheme">The scheme of the program's deep links; null: it takes none while running.</param>
    public static DesktopExitCode Run(IReadOnlyList<string> arguments, RaylibPlatformOptions window, Action<DesktopHost> start,
        string? linkScheme = null)
    {
        var log = new EngineLog(new ConsoleLogSink());
        var commandLine = DesktopCommandLine.Parse(arguments);
        if (commandLine.Error is not null)
        {
            log.Error(Channel, $"{commandLine.Error} {DesktopCommandLine.Usage}");
            return DesktopExitCode.Usage;
        }
        if (commandLine.RegisterLinkHandler)
            return DesktopLinkHandler.Register(linkScheme, window.Title, log);
        var socketPath = linkScheme is null
            ? null
            : DeepLinkChannel.SocketPath(Environment.GetEnvironmentVariable(DeepLinkChannel.RuntimeFolderVariable), linkScheme);
        if (socketPath is not null && DesktopLinkHandler.HandOver(socketPath, commandLine.GameArguments, log))
            return DesktopExitCode.Success;
        RaylibPlatform platform;
        try
        {
            platform = RaylibPlatform.Open(window, log);
        }
        catch (WindowUnavailableException failure)
        {
            log.Error(Channel, failure.Message);
            return DesktopExitCode.NoWindow;
        }
        return RunHost(platform, log, commandLine, start, socketPath);
    }

    private static DesktopExitCode RunHost(RaylibPlatform platform, EngineLog log, DesktopCommandLine commandLine, Action<DesktopHost> start,
        string? socketPath)
    {
        var options = new EngineHostOptions
        {
            LogSink = log.Sink,
            Application = new ApplicationOptions { CommandLine = commandLine.GameArguments },
        };
        try
        {
            using var host = new DesktopHost(platform, options);
            using var links = socketPath is null ? null : DesktopLinkHandler.Listen(host, socketPath, log);
            start(host);
            return host.Run(commandLine.Frames, commandLine.ScreenshotPath) ? DesktopExitCode.Success : DesktopExitCode.Failed;
        }
        catch (Exception exception) when (FindDataFault(exception) is { } fault)
        {
            // One line a modder can act on, not the resolution chain it came up through.
            log.Error(Channel, $"Data file {fault.Message}");
            platform.Dispose();
            return DesktopExitCode.BadData;
        }
        catch (Exception exception)
        {
            log.Error(Channel, $"The program stopped on an unhandled exception: {exception.Message}", exception);
            platform.Dispose();
            return DesktopExitCode.Failed;
        }
    }

    private static DataFileException? FindDataFault(Exception? exception)
    {
        for (; exception is not null; exception = exception.InnerException)
        {
            if (exception is DataFileException fault)
                return fault;
        }

        return null;
    }
}
