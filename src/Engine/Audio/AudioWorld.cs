using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Audio;

/// <summary>
/// The host's sound: the mixer, the enabled sources and the listener. After the late updates it advances every
/// playing source and works out the gain and pan the backend applies.
/// </summary>
/// <remarks>
/// Main thread only. Sources play on real time: pausing the game does not pause them. The pass visits only the sources
/// that play or may still have an output to clear: a source joins them when it is enabled or starts and leaves once a pass found it
/// stopped and set its output to silence, so idle sources cost nothing per frame. Each source's step reads only itself,
/// the listener and the mixer, so the order of the visits does not matter.
/// </remarks>
public sealed class AudioWorld : IFrameHook
{
    private readonly EngineHost _host;
    private readonly ComponentList<AudioSource> _sources = new();
    private readonly ComponentList<AudioSource> _sounding = new();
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
        // The mixer does not change during the pass; most sources in a row share a group, so its gain is worked out
        // again only when the group differs from the last one's.
        AudioMixerGroup? lastGroup = null;
        var lastGain = 0f;
        // Backwards: a source leaving takes the last one's place, which was visited already.
        for (var i = _sounding.Count - 1; i >= 0; i--)
        {
            var source = _sounding[i];
            source.Advance(delta);
            if (source.Mute || !source.IsPlaying)
            {
                Silence(source);
                if (!source.IsPlaying)
                    _sounding.Remove(source);
                continue;
            }
            var group = source.OutputGroup ?? Mixer.Master;
            if (group != lastGroup)
            {
                lastGroup = group;
                lastGain = group.Gain;
            }
            Mix(source, lastGain, position, right);
        }
    }

    /// <summary>An enabled source is visited once at least, so an output left from before it was disabled is cleared.</summary>
    internal void Add(AudioSource source)
    {
        _sources.Add(source);
        _sounding.Add(source);
    }

    internal void Remove(AudioSource source)
    {
        _sources.Remove(source);
        _sounding.Remove(source);
    }

    /// <summary>A source started: the pass visits it from now on, until it has stopped and been silenced.</summary>
    internal void Started(AudioSource source) => _sounding.Add(source);

    /// <summary>Works out a source's output at once, so a sound started this frame has its gain before the backend runs.</summary>
    internal void Refresh(AudioSource source)
    {
        if (source.Mute || !source.IsPlaying)
        {
            Silence(source);
            return;
        }
        var (position, right) = ListenerPose();
        Mix(source, (source.OutputGroup ?? Mixer.Master).Gain, position, right);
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

    private static void Silence(AudioSource source)
    {
        source.OutputGain = 0f;
        source.OutputPan = 0f;
    }

    /// <summary>The output of a source that plays and is not muted, through a group of the given gain.</summary>
    private static void Mix(AudioSource source, float group, Vector3 listenerPosition, Vector3 listenerRight)
    {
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
