using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Audio;

/// <summary>
/// The host's sound: the mixer, the enabled sources and the listener. After the late updates it advances every
/// playing source and works out the gain and pan the backend applies.
/// </summary>
/// <remarks>Main thread only. Sources play on real time: pausing the game does not pause them.</remarks>
public sealed class AudioWorld : IFrameHook
{
    private readonly EngineHost _host;
    private readonly ComponentList<AudioSource> _sources = new();
    private AudioListener? _listener;

    internal AudioWorld(EngineHost host)
    {
        _host = host;
        host.AddHook(FramePhase.LateUpdatesEnded, this);
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>The enabled sources, playing or not.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    public AudioListener? Listener => _listener;

    void IFrameHook.Run(EngineHost host, FramePhase phase)
    {
        var delta = host.Time.UnscaledDeltaTime;
        var (position, right) = ListenerPose();
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            source.Advance(delta);
            Mix(source, position, right);
        }
    }

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    /// <summary>Works out a source's output at once, so a sound started this frame has its gain before the backend runs.</summary>
    internal void Refresh(AudioSource source)
    {
        var (position, right) = ListenerPose();
        Mix(source, position, right);
    }

    internal void SetListener(AudioListener listener) => _listener = listener;

    internal void ClearListener(AudioListener listener)
    {
        if (_listener == listener)
            _listener = null;
    }

    private (Vector3 Position, Vector3 Right) ListenerPose()
    {
        var transform = _listener?.Transform ?? _host.Rendering.MainCamera?.Transform;
        return transform is null ? (Vector3.Zero, Vector3.UnitX) : (transform.Position, transform.Right);
    }

    private static void Mix(AudioSource source, Vector3 listenerPosition, Vector3 listenerRight)
    {
        if (source.Mute || !source.IsPlaying)
        {
            source.OutputGain = 0f;
            source.OutputPan = 0f;
            return;
        }
        var group = source.OutputGroup?.Gain ?? source.Host.Audio.Mixer.Master.Gain;
        var blend = source.SpatialBlend;
        var attenuation = 1f;
        var pan = 0f;
        if (blend > 0f)
        {
            var offset = source.Transform.Position - listenerPosition;
            var distance = offset.Length();
            attenuation = 1f + (Rolloff(source, distance) - 1f) * blend;
            if (distance > 1e-4f)
                pan = Math.Clamp(Vector3.Dot(offset / distance, listenerRight), -1f, 1f) * blend;
        }
        source.OutputGain = source.Volume * group * attenuation;
        source.OutputPan = pan;
    }

    /// <summary>Full volume within the minimum distance, then falling as minimum / distance up to the maximum distance.</summary>
    private static float Rolloff(AudioSource source, float distance)
    {
        var min = MathF.Max(source.MinDistance, 1e-3f);
        var clamped = Math.Clamp(distance, min, MathF.Max(source.MaxDistance, min));
        return min / clamped;
    }
}
