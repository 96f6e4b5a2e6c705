using Sorvik.Engine.Application;
using Sorvik.Engine.Input;
using Sorvik.Engine.Timing;

namespace Sorvik.Engine.Hosting;

/// <summary>
/// Everything a host needs from the machine: a window, drawing, input, audio, a clock, the clipboard and a way to
/// open links. The desktop backend and the headless one are the two implementations.
/// </summary>
public interface IPlatform : IDisposable
{
    IWindow Window { get; }

    IRenderer Renderer { get; }

    IInputSource Input { get; }

    IAudioBackend Audio { get; }

    IClock Clock { get; }

    IClipboard Clipboard { get; }

    /// <summary>Hands a checked link to the system (browser, mail program).</summary>
    IUrlLauncher UrlLauncher { get; }
}
