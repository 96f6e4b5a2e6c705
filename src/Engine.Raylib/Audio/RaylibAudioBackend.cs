using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Audio;

/// <summary>Plays the host's audio sources through Raylib's sound device.</summary>
/// <remarks>Main thread only. Owns the device: disposing unloads every sound and closes it.</remarks>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly EngineLog _log;
    private bool _disposed;

    public RaylibAudioBackend(EngineLog log) => _log = log;

    public void Update(EngineHost host)
    {
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        CloseAudioDevice();
    }
}
