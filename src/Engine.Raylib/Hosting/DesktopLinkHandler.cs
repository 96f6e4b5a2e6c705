using System.ComponentModel;
using System.Diagnostics;
using System.Net.Sockets;
using System.Reflection;
using Sorvik.Engine.Application;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;

namespace Sorvik.Engine.Raylib.Hosting;

/// <summary>The desktop program's deep links: handing one to the running game, taking them in, registering the scheme.</summary>
public static class DesktopLinkHandler
{
    private const string Channel = nameof(DesktopLinkHandler);

    /// <summary>Gives the launch's deep link to a game already running; false when there is no link or no such game.</summary>
    public static bool HandOver(string socketPath, IReadOnlyList<string> gameArguments, EngineLog log)
    {
        var link = DeepLinks.FromCommandLine(gameArguments);
        if (link.Length == 0 || !DeepLinkChannel.TrySend(socketPath, link))
            return false;
        log.Info(Channel, "The deep link was handed to the game that is already running.");
        return true;
    }

    /// <summary>Takes links from later launches; they reach the game on its frame loop. Null when another game listens.</summary>
    public static DeepLinkListener? Listen(EngineHost host, string socketPath, EngineLog log)
    {
        var context = host.Tasks.Context;
        try
        {
            return DeepLinkListener.TryStart(socketPath,
                link => context.Post(_ => host.Application.ActivateDeepLink(link), null),
                why => context.Post(_ => log.Warning(Channel, why), null));
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            log.Warning(Channel, $"Deep links of later launches will not reach this game: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Writes the desktop entry that makes this program the handler of the scheme's links and asks the desktop
    /// (<c>xdg-mime</c>) to use it, saying what it did.
    /// </summary>
    public static DesktopExitCode Register(string? linkScheme, string productName, EngineLog log)
    {
        if (linkScheme is null)
        {
            log.Error(Channel, "This program has no link scheme to register.");
            return DesktopExitCode.Usage;
        }
        var folder = DesktopEntry.ApplicationsFolder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        var command = DesktopEntry.LaunchCommand(Environment.ProcessPath ?? "", Assembly.GetEntryAssembly()?.Location ?? "");
        string path;
        try
        {
            path = DesktopEntry.Write(folder, productName, linkScheme, command);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error(Channel, $"The desktop entry could not be written in {folder}: {e.Message}");
            return DesktopExitCode.Failed;
        }
        log.Info(Channel, $"Wrote {path}: it starts {string.Join(' ', command)} with the link.");
        return SetDefault(DesktopEntry.FileName(linkScheme), DesktopEntry.MimeType(linkScheme), log);
    }

    private static DesktopExitCode SetDefault(string entry, string mimeType, EngineLog log)
    {
        var manual = $"xdg-mime default {entry} {mimeType}";
        try
        {
            using var process = Process.Start(new ProcessStartInfo("xdg-mime", ["default", entry, mimeType]) { UseShellExecute = false })!;
            process.WaitForExit();
            if (process.ExitCode == 0)
            {
                log.Info(Channel, $"Links of {mimeType} now open this program.");
                return DesktopExitCode.Success;
            }
            log.Error(Channel, $"xdg-mime ended with code {process.ExitCode}; run \"{manual}\" to finish.");
        }
        catch (Win32Exception)
        {
            log.Error(Channel, $"xdg-mime was not found; run \"{manual}\" once it is installed.");
        }
        return DesktopExitCode.Failed;
    }
}
