using Raylib_cs;
using Sorvik.Engine.Application;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Raylib.Application;
using Sorvik.Engine.Raylib.Audio;
using Sorvik.Engine.Raylib.Drawing;
using Sorvik.Engine.Raylib.Input;
using Sorvik.Engine.Raylib.UI;
using Sorvik.Engine.Timing;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Hosting;

/// <summary>The desktop platform: a Raylib window with its drawing, input, clipboard and audio.</summary>
/// <remarks>
/// Raylib keeps one window per process, so there is at most one open platform at a time. Everything here runs on
/// the thread that called <see cref="Open"/>.
/// </remarks>
public sealed class RaylibPlatform : IPlatform
{
    private const string Channel = nameof(RaylibPlatform);

    private readonly IDisposable? _audioDevice;
    private readonly IInputSource? _inputOverride;
    private bool _disposed;

    private RaylibPlatform(RaylibRenderer renderer, IAudioBackend audio, IDisposable? audioDevice, EngineLog log, IInputSource? inputOverride)
    {
        Renderer = renderer;
        _inputOverride = inputOverride;
        Audio = audio;
        _audioDevice = audioDevice;
        UrlLauncher = new XdgUrlLauncher(log);
    }

    public RaylibWindow Window { get; } = new();

    public RaylibRenderer Renderer { get; }

    public RaylibInputSource Input { get; } = new();

    /// <summary>The Raylib backend when the sound device opened, else the null backend.</summary>
    public IAudioBackend Audio { get; }

    public IClock Clock { get; } = new StopwatchClock();

    public RaylibClipboard Clipboard { get; } = new();

    public IUrlLauncher UrlLauncher { get; }

    IWindow IPlatform.Window => Window;

    IRenderer IPlatform.Renderer => Renderer;

    IInputSource IPlatform.Input => _inputOverride ?? Input;

    IClipboard IPlatform.Clipboard => Clipboard;

    /// <summary>Opens the window and the sound device.</summary>
    /// <exception cref="WindowUnavailableException">No window could be opened; nothing is left open.</exception>
    public static RaylibPlatform Open(RaylibPlatformOptions options, EngineLog log)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        OpenWindow(options);
        var renderer = new RaylibRenderer();
        renderer.AddWorldPass(new RaylibWorldRenderer());
        renderer.AddUiPass(new RaylibUiRenderer());
        var (audio, device) = OpenAudio(options, log);
        return new RaylibPlatform(renderer, audio, device, log, options.InputOverride);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _audioDevice?.Dispose();
        Renderer.Dispose();
        CloseWindow();
    }

    private static void OpenWindow(RaylibPlatformOptions options)
    {
        using var probe = DisplayProbe.Run();
        if (probe.Problem is not null)
            throw new WindowUnavailableException(WindowProblem(options, probe.Problem));
        var flags = (ConfigFlags)0;
        if (options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        if (options.Antialiasing)
            flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady())
            throw new WindowUnavailableException(WindowProblem(options, "the window library refused"));
        // Escape belongs to the game (back, close popup); the window closes through its close button.
        SetExitKey(KeyboardKey.Null);
    }

    private static string WindowProblem(RaylibPlatformOptions options, string problem) =>
        FormattableString.Invariant($"Could not open a {options.Width}x{options.Height} window: {problem}. ") +
        "Run the game in a desktop session (or under Xvfb) with the packages the README lists.";

    private static (IAudioBackend Backend, IDisposable? Device) OpenAudio(RaylibPlatformOptions options, EngineLog log)
    {
        if (!options.OpenAudio)
            return (new NullAudioBackend(), null);
        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            log.Info(Channel, "Sound device opened.");
            var backend = new AudioVoiceBackend(new RaylibSoundDevice());
            return (backend, backend);
        }
        log.Warning(Channel, "No sound device could be opened; the game runs silent.");
        return (new NullAudioBackend(), null);
    }
}
