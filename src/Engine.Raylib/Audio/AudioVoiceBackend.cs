using Sorvik.Engine.Audio;
using Sorvik.Engine.Hosting;

namespace Sorvik.Engine.Raylib.Audio;

/// <summary>
/// Makes a sound device follow the host's audio sources: one voice per playing source, restarted when the source
/// starts again or jumps, given the source's gain, pitch and pan every frame, and stopped when the source stops or
/// goes away.
/// </summary>
/// <remarks>
/// Main thread only. Owns the device. Allocates only when more sources play at once than ever before: the voice of a
/// source that goes away is kept for the next that plays (a pooled one-shot sound comes and goes at every shot). At most
/// <see cref="MaxVoices"/> voices sound at once, as a crowd of a thousand insects would otherwise have the device mix a
/// thousand: a source that starts while they are all taken waits, silent, until one comes free, and then joins its
/// clip where the source has got to.
/// </remarks>
public sealed class AudioVoiceBackend : IAudioBackend, IDisposable
{
    /// <summary>The voices that may sound at once.</summary>
    public const int MaxVoices = 32;

    private const int NoVoice = -1;

    private readonly ISoundDevice _device;
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private readonly Stack<Voice> _spare = new();
    private long _frame;
    private int _sounding;
    private bool _disposed;

    public AudioVoiceBackend(ISoundDevice device) => _device = device;

    /// <summary>Voices held for sources, playing or not.</summary>
    public int VoiceCount => _voices.Count;

    public void Update(EngineHost host)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _frame++;
        var sources = host.Audio.Sources;
        var frameSeconds = host.Time.UnscaledDeltaTime;
        for (var i = 0; i < sources.Count; i++)
            Follow(sources[i], frameSeconds);
        ReleaseVoicesOfGoneSources();
        CountSoundingVoices();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var voice in _voices.Values)
            Release(voice);
        _voices.Clear();
        _device.Dispose();
    }

    private void Follow(AudioSource source, float frameSeconds)
    {
        var clip = source.Clip;
        _voices.TryGetValue(source, out var voice);
        if (!source.IsPlaying || clip is null)
        {
            if (voice is not null)
                Silence(voice);
            return;
        }
        if (voice is null)
        {
            voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
            _voices.Add(source, voice);
        }
        voice.SeenFrame = _frame;
        if (voice.Handle == NoVoice || voice.Clip != clip || voice.PlayVersion != source.PlayVersion)
        {
            if (!Sounding(voice) && !TakeFreeVoice())
                return;
            Start(voice, source, clip, StartSample(source, clip, frameSeconds));
            return;
        }
        _device.SetOutput(voice.Handle, source.OutputGain, source.Pitch, source.OutputPan);
        // The engine keeps the play position and wraps it; the device only knows that its voice ran out.
        if (source.Loop && !_device.IsPlaying(voice.Handle) && TakeFreeVoice())
            Start(voice, source, clip, 0);
    }

    private bool Sounding(Voice voice) => voice.Handle != NoVoice && _device.IsPlaying(voice.Handle);

    /// <summary>Counts a new voice against those sounding since the last frame; false, and nothing counted, when none is free.</summary>
    private bool TakeFreeVoice()
    {
        if (_sounding >= MaxVoices)
            return false;
        _sounding++;
        return true;
    }

    private void CountSoundingVoices()
    {
        _sounding = 0;
        foreach (var voice in _voices.Values)
        {
            if (Sounding(voice))
                _sounding++;
        }
    }

    /// <summary>Plays the clip from a sample on, reusing the voice when it already starts there.</summary>
    private void Start(Voice voice, AudioSource source, AudioClip clip, int startSample)
    {
        if (voice.Handle != NoVoice && (voice.Clip != clip || voice.StartSample != startSample))
            Release(voice);
        if (voice.Handle == NoVoice)
        {
            voice.Handle = _device.CreateVoice(clip, startSample);
            voice.Clip = clip;
            voice.StartSample = startSample;
        }
        voice.PlayVersion = source.PlayVersion;
        _device.SetOutput(voice.Handle, source.OutputGain, source.Pitch, source.OutputPan);
        _device.Play(voice.Handle);
    }

    private void Silence(Voice voice)
    {
        voice.SeenFrame = _frame;
        if (voice.Handle != NoVoice && _device.IsPlaying(voice.Handle))
            _device.Stop(voice.Handle);
    }

    /// <summary>Disabled and destroyed sources leave the world's list; their voices go with them.</summary>
    private void ReleaseVoicesOfGoneSources()
    {
        foreach (var (source, voice) in _voices)
        {
            if (voice.SeenFrame != _frame)
                _gone.Add(source);
        }
        foreach (var source in _gone)
        {
            var voice = _voices[source];
            Release(voice);
            _voices.Remove(source);
            voice.Forget();
            _spare.Push(voice);
        }
        _gone.Clear();
    }

    private void Release(Voice voice)
    {
        if (voice.Handle == NoVoice)
            return;
        _device.Stop(voice.Handle);
        _device.DestroyVoice(voice.Handle);
        voice.Handle = NoVoice;
        voice.Clip = null;
    }

    /// <summary>
    /// Where the source was started or moved to. By the time the backend runs, the world has already advanced the
    /// source by this frame; starting from there would cut off the first frame of every sound.
    /// </summary>
    private static int StartSample(AudioSource source, AudioClip clip, float frameSeconds)
    {
        var seconds = source.Time - frameSeconds * source.Pitch;
        if (seconds <= 0f)
            return 0;
        return Math.Min((int)MathF.Round(seconds * clip.SampleRate), Math.Max(0, clip.SampleCount - 1));
    }

    private sealed class Voice
    {
        public int Handle = NoVoice;
        public AudioClip? Clip;
        public int StartSample;
        public int PlayVersion;
        public long SeenFrame;

        /// <summary>Ready for another source: held by none, nothing played.</summary>
        public void Forget() => (StartSample, PlayVersion, SeenFrame) = (0, 0, 0);
    }
}
