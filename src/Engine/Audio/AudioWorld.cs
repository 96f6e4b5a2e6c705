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
    // The state of every sounding source, packed: the pass walks this array and the sources' transforms, not the
    // sources' objects.
    private AudioSourceState[] _sounding = new AudioSourceState[16];
    private int _soundingCount;
    // How many sources ahead the pass asks for the transform it will read a position from.
    private const int PrefetchDistance = 8;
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
        var sounding = _sounding;
        // Backwards: a source leaving takes the last one's place, which was visited already.
        for (var i = _soundingCount - 1; i >= 0; i--)
        {
            // The transforms lie scattered in memory: ask for the one a few sources on, so each mix finds it at hand.
            if (i >= PrefetchDistance && sounding[i - PrefetchDistance].SpatialBlend > 0f)
                CachePrefetch.Object(sounding[i - PrefetchDistance].Transform, 4);
            ref var state = ref sounding[i];
            Advance(ref state, delta);
            if (state.Mute || !state.IsPlaying)
            {
                Silence(ref state);
                if (!state.IsPlaying)
                    Leave(i);
                continue;
            }
            var group = state.OutputGroup ?? Mixer.Master;
            if (group != lastGroup)
            {
                lastGroup = group;
                lastGain = group.Gain;
            }
            Mix(ref state, lastGain, position, right);
        }
    }

    /// <summary>An enabled source is visited once at least, so an output left from before it was disabled is cleared.</summary>
    internal void Add(AudioSource source)
    {
        _sources.Add(source);
        Join(source);
    }

    internal void Remove(AudioSource source)
    {
        _sources.Remove(source);
        if (source.SoundingSlot >= 0)
            Leave(source.SoundingSlot);
    }

    /// <summary>A source started: the pass visits it from now on, until it has stopped and been silenced.</summary>
    internal void Started(AudioSource source) => Join(source);

    /// <summary>Works out a source's output at once, so a sound started this frame has its gain before the backend runs.</summary>
    internal void Refresh(AudioSource source)
    {
        ref var state = ref source.State;
        if (state.Mute || !state.IsPlaying)
        {
            Silence(ref state);
            return;
        }
        var (position, right) = ListenerPose();
        Mix(ref state, (state.OutputGroup ?? Mixer.Master).Gain, position, right);
    }

    internal ref AudioSourceState StateAt(int slot) => ref _sounding[slot];

    internal void SetListener(AudioListener listener) => _listener = listener;

    internal void ClearListener(AudioListener listener)
    {
        if (_listener == listener)
            _listener = null;
    }

    /// <summary>The source's state moves into the packed array, beside its transform, until it falls silent.</summary>
    private void Join(AudioSource source)
    {
        if (source.SoundingSlot >= 0)
            return;
        if (_soundingCount == _sounding.Length)
            Array.Resize(ref _sounding, _sounding.Length * 2);
        var slot = _soundingCount++;
        ref var state = ref _sounding[slot];
        state = source.OwnState;
        state.Source = source;
        state.Transform = source.Transform;
        source.SoundingSlot = slot;
    }

    /// <summary>The source's state goes back to the source; the last sounding source takes its place.</summary>
    private void Leave(int slot)
    {
        ref var state = ref _sounding[slot];
        var source = state.Source!;
        source.SoundingSlot = -1;
        ref var own = ref source.OwnState;
        own = state;
        own.Source = null;
        own.Transform = null;
        var last = --_soundingCount;
        if (slot != last)
        {
            state = _sounding[last];
            state.Source!.SoundingSlot = slot;
        }
        _sounding[last] = default;
    }

    private (Vector3 Position, Vector3 Right) ListenerPose()
    {
        var transform = _listener?.Transform ?? _host.Rendering.MainCamera?.Transform;
        return transform is null ? (Vector3.Zero, Vector3.UnitX) : (transform.Position, transform.Right);
    }

    /// <summary>Moves the play position on by real seconds; a clip that does not loop stops at its end.</summary>
    private static void Advance(ref AudioSourceState state, float realSeconds)
    {
        if (!state.IsPlaying)
            return;
        var length = state.Length;
        if (length <= 0f)
        {
            Stop(ref state);
            return;
        }
        state.Time += realSeconds * state.Pitch;
        if (state.Time < length)
            return;
        if (state.Loop)
            state.Time %= length;
        else
            Stop(ref state);
    }

    private static void Stop(ref AudioSourceState state)
    {
        state.IsPlaying = false;
        state.Time = 0f;
    }

    private static void Silence(ref AudioSourceState state)
    {
        state.OutputGain = 0f;
        state.OutputPan = 0f;
    }

    /// <summary>The output of a source that plays and is not muted, through a group of the given gain.</summary>
    private static void Mix(ref AudioSourceState state, float group, Vector3 listenerPosition, Vector3 listenerRight)
    {
        var blend = state.SpatialBlend;
        var attenuation = 1f;
        var pan = 0f;
        if (blend > 0f)
        {
            var offset = state.Transform!.Position - listenerPosition;
            var distance = offset.Length();
            attenuation = 1f + (Rolloff(ref state, distance) - 1f) * blend;
            if (distance > 1e-4f)
                pan = Math.Clamp(Vector3.Dot(offset / distance, listenerRight), -1f, 1f) * blend;
        }
        state.OutputGain = state.Volume * group * attenuation;
        state.OutputPan = pan;
    }

    /// <summary>Full volume within the minimum distance, then falling as minimum / distance up to the maximum distance.</summary>
    private static float Rolloff(ref AudioSourceState state, float distance)
    {
        var min = MathF.Max(state.MinDistance, 1e-3f);
        var clamped = Math.Clamp(distance, min, MathF.Max(state.MaxDistance, min));
        return min / clamped;
    }
}
