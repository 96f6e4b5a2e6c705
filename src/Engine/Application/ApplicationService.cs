using System.Reflection;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;

namespace Sorvik.Engine.Application;

/// <summary>The <see cref="IApplication"/> of one host.</summary>
public sealed class ApplicationService : IApplication
{
    private const string Channel = nameof(ApplicationService);
    private static readonly string[] AllowedSchemes = { "http", "https", "mailto" };

    private readonly IWindow _window;
    private readonly IUrlLauncher _launcher;
    private readonly EngineLog _log;
    private int _targetFrameRate = 60;

    public ApplicationService(ApplicationOptions options, IPlatform platform, EngineLog log)
    {
        _window = platform.Window;
        _launcher = platform.UrlLauncher;
        _log = log;
        Clipboard = platform.Clipboard;
        ProductName = options.ProductName;
        Version = options.Version ?? EntryVersion();
        IsDebugBuild = options.IsDebugBuild ?? BuiltForDebug;
        Platform = options.Platform ?? CurrentPlatform();
        UserDataPath = options.UserDataPath ?? DataFolders.ResolveUserDataPath(options.Environment);
        ReadOnlyDataPath = options.ReadOnlyDataPath ?? DataFolders.ReadOnlyDataPath();
        DeepLink = DeepLinks.FromCommandLine(options.CommandLine);
        IsFocused = _window.IsFocused;
        IsPaused = _window.IsMinimized;
    }

    public event Action<string>? DeepLinkActivated;

    public event Action<bool>? FocusChanged;

    public event Action<bool>? PauseChanged;

    public event Action? Quitting;

    public string ProductName { get; }

    public string Version { get; }

    public ApplicationPlatform Platform { get; }

    public bool IsMobilePlatform => Platform is ApplicationPlatform.Android or ApplicationPlatform.IOS;

    public bool IsDebugBuild { get; }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Frame rate must be positive.");
    }

    public bool KeepScreenAwake { get; set; }

    public string UserDataPath { get; }

    public string ReadOnlyDataPath { get; }

    public IClipboard Clipboard { get; }

    public string DeepLink { get; private set; }

    public bool IsFocused { get; private set; }

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    private static bool BuiltForDebug
    {
        get
        {
#if DEBUG
            return true;
#else
            return false;
#endif
        }
    }

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            _log.Warning(Channel, $"Refused to open a link that is not an absolute address: \"{url}\".");
            return false;
        }
        if (Array.IndexOf(AllowedSchemes, uri.Scheme) < 0 || (uri.Scheme != "mailto" && string.IsNullOrEmpty(uri.Host)))
        {
            _log.Warning(Channel, $"Refused to open a link of scheme \"{uri.Scheme}\": only http, https and mailto are opened.");
            return false;
        }
        _launcher.Launch(uri);
        return true;
    }

    /// <summary>Delivers a deep link that arrived while running (from another instance or the system).</summary>
    public void ActivateDeepLink(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        DeepLink = url;
        DeepLinkActivated?.Invoke(url);
    }

    public void Quit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>Raises focus and pause events for what the window reports now; the host calls it once per frame.</summary>
    internal void PollWindow()
    {
        var focused = _window.IsFocused;
        if (focused != IsFocused)
        {
            IsFocused = focused;
            FocusChanged?.Invoke(focused);
        }
        var paused = _window.IsMinimized;
        if (paused != IsPaused)
        {
            IsPaused = paused;
            PauseChanged?.Invoke(paused);
        }
        if (_window.CloseRequested)
            Quit();
    }

    private static string EntryVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(ApplicationService).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }

    private static ApplicationPlatform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows())
            return ApplicationPlatform.Windows;
        if (OperatingSystem.IsMacOS())
            return ApplicationPlatform.MacOS;
        if (OperatingSystem.IsAndroid())
            return ApplicationPlatform.Android;
        if (OperatingSystem.IsIOS())
            return ApplicationPlatform.IOS;
        return ApplicationPlatform.Linux;
    }
}
