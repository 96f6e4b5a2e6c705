using Sorvik.Engine.Audio;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Music.Services;

/// <summary>One audio source that carries a music theme or the ambience.</summary>
public sealed class SoundElement : Component
{
    private AudioSource? _audioSource;

    /// <summary>The source; set by the element's template, else the object's own.</summary>
    public AudioSource AudioSource
    {
        get => _audioSource ??= GetComponent<AudioSource>()
            ?? throw new InvalidOperationException($"{nameof(SoundElement)} on '{Name}': the object has no audio source.");
        set => _audioSource = value;
    }

    public float Volume => AudioSource.Volume;

    public bool IsPlaying => AudioSource.IsPlaying;

    /// <summary>Sets the clip, loop flag and volume, then plays from the start.</summary>
    public void Play(AudioClip? clip, float volume, bool isLoop)
    {
        var source = AudioSource;
        source.Clip = clip;
        source.Loop = isLoop;
        source.Volume = volume;
        source.Play();
    }

    public void Play() => AudioSource.Play();

    public void Stop() => AudioSource.Stop();

    public void SetVolume(float volume) => AudioSource.Volume = volume;
}
