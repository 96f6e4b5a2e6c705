/*
 * Gives a host in-memory or do-nothing services in place of real devices. The public properties
 * expose the concrete types, so a test can script them, while the explicit interface members hand
 * the host the same instances.
 */
using Sorvik.Engine.Application;
using Sorvik.Engine.Input;
using Sorvik.Engine.Timing;

namespace Sorvik.Engine.Hosting;

/// <summary>The platform of the headless host: no window, no drawing, no sound, a manual clock and scripted input.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public HeadlessWindow Window { get; } = new();

    public NullRenderer Renderer { get; } = new();

    public ScriptedInputSource Input { get; } = new();

    public NullAudioBackend Audio { get; } = new();

    public ManualClock Clock { get; } = new();

    public InMemoryClipboard Clipboard { get; } = new();

    public RecordingUrlLauncher UrlLauncher { get; } = new();

    /// <summary>
    /// Explicit because the public property returns the concrete type; both give one object.
    /// </summary>
    IWindow IPlatform.Window => Window;

    IRenderer IPlatform.Renderer => Renderer;

    IInputSource IPlatform.Input => Input;

    IAudioBackend IPlatform.Audio => Audio;

    IClock IPlatform.Clock => Clock;

    IClipboard IPlatform.Clipboard => Clipboard;

    IUrlLauncher IPlatform.UrlLauncher => UrlLauncher;

    public void Dispose()
    {
    }
}
