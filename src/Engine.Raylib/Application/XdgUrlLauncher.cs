using System.ComponentModel;
using System.Diagnostics;
using Sorvik.Engine.Application;
using Sorvik.Engine.Logging;

namespace Sorvik.Engine.Raylib.Application;

/// <summary>Opens links in the desktop's own program through <c>xdg-open</c>.</summary>
/// <remarks>
/// The application service checks the scheme before calling; this checks it again, because whatever reaches here
/// is handed to another program. The link travels as one argument, never through a shell.
/// </remarks>
public sealed class XdgUrlLauncher : IUrlLauncher
{
    public const string Opener = "xdg-open";

    private const string Channel = nameof(XdgUrlLauncher);
    private static readonly string[] AllowedSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };

    private readonly EngineLog _log;
    private readonly Action<ProcessStartInfo> _start;

    /// <param name="log">Where refusals and failures are written.</param>
    /// <param name="start">Starts the opener; replaceable for tests.</param>
    public XdgUrlLauncher(EngineLog log, Action<ProcessStartInfo>? start = null)
    {
        _log = log;
        _start = start ?? StartDetached;
    }

    public void Launch(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (!uri.IsAbsoluteUri || Array.IndexOf(AllowedSchemes, uri.Scheme) < 0)
        {
            _log.Warning(Channel, $"Refused to open a link of scheme \"{(uri.IsAbsoluteUri ? uri.Scheme : "")}\": only http, https and mailto are opened.");
            return;
        }
        try
        {
            _start(CreateStartInfo(uri));
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException)
        {
            _log.Warning(Channel, $"Could not start {Opener} for a {uri.Scheme} link: {exception.Message}");
        }
    }

    public static ProcessStartInfo CreateStartInfo(Uri uri)
    {
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static void StartDetached(ProcessStartInfo info)
    {
        // The opener hands the link on and exits; the runtime reaps it, so nothing here waits for it.
        using var process = Process.Start(info);
    }
}
