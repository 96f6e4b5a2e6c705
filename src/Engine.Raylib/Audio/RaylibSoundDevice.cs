using Raylib_cs;
using Sorvik.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Audio;

/// <summary>
/// Raylib's sound device: each clip is uploaded once; a voice from the clip's start is an alias sharing its samples,
/// a voice from further in gets its own copy of the rest.
/// </summary>
/// <remarks>Main thread only. Disposing unloads every sound and closes the device.</remarks>
public sealed class RaylibSoundDevice : ISoundDevice
{
    /// <summary>Raylib's resampler cannot stand still; a source at pitch 0 plays this slowly instead.</summary>
    private const float MinimumPitch = 0.05f;

    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Sound, bool IsAlias)> _voices = new();
    private int _nextHandle;
    private bool _disposed;

    /// <summary>Raylib's pan: 1 is full left, 0.5 the middle, 0 full right.</summary>
    public static float ToRaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    public int CreateVoice(AudioClip clip, int startSample)
    {
        var sound = startSample <= 0
            ? (LoadSoundAlias(ClipSound(clip)), true)
            : (PcmSounds.Load(clip.Samples[startSample..], clip.SampleRate, clip.Channels), false);
        var handle = _nextHandle++;
        _voices.Add(handle, sound);
        return handle;
    }

    public void Play(int voice) => PlaySound(_voices[voice].Sound);

    public void Stop(int voice) => StopSound(_voices[voice].Sound);

    public bool IsPlaying(int voice) => IsSoundPlaying(_voices[voice].Sound);

    public void SetOutput(int voice, float gain, float pitch, float pan)
    {
        var sound = _voices[voice].Sound;
        SetSoundVolume(sound, gain);
        SetSoundPitch(sound, MathF.Max(pitch, MinimumPitch));
        SetSoundPan(sound, ToRaylibPan(pan));
    }

    public void DestroyVoice(int voice)
    {
        if (!_voices.Remove(voice, out var entry))
            return;
        Unload(entry);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // Aliases go before the sounds whose samples they share.
        foreach (var entry in _voices.Values)
            Unload(entry);
        _voices.Clear();
        foreach (var sound in _clips.Values)
            UnloadSound(sound);
        _clips.Clear();
        CloseAudioDevice();
    }

    private Sound ClipSound(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound))
            return sound;
        sound = PcmSounds.Load(clip.Samples, clip.SampleRate, clip.Channels);
        _clips.Add(clip, sound);
        return sound;
    }

    private static void Unload((Sound Sound, bool IsAlias) entry)
    {
        StopSound(entry.Sound);
        if (entry.IsAlias)
            UnloadSoundAlias(entry.Sound);
        else
            UnloadSound(entry.Sound);
    }
}
