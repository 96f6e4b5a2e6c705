using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Audio;

/// <summary>
/// Plays a clip from its object: volume, pitch, loop, placement in the world, and the mixer group it goes through.
/// </summary>
/// <remarks>
/// The engine keeps the play position: it advances on real time times <see cref="Pitch"/> each frame, and a clip
/// that does not loop stops at its end. The audio backend follows <see cref="IsPlaying"/>, <see cref="Time"/>,
/// <see cref="OutputGain"/> and <see cref="OutputPan"/>, and restarts its voice when <see cref="PlayVersion"/> changes.
/// Disabling the component stops it.
/// </remarks>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _time;
    private AudioClip? _clip;
    // A clip never changes its length; kept here so the audio pass does not read the clip for it every frame.
    private float _length;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            _length = value?.Length ?? 0f;
        }
    }

    /// <summary>Linear volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together (1: as recorded), 0 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>0: heard the same everywhere (interface, music); 1: fully placed in the world.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance of the listener a placed sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a placed sound gets no quieter.</summary>
    public float MaxDistance { get; set; } = 50f;

    /// <summary>The mixer group the sound goes through; none means the master group.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Starts playing when the component becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Play position in seconds of the clip.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, Length);
            PlayVersion++;
        }
    }

    /// <summary>The clip's length in seconds, 0 without a clip.</summary>
    public float Length => _length;

    /// <summary>Changes on every start and every jump of <see cref="Time"/>: the backend restarts its voice from <see cref="Time"/>.</summary>
    public int PlayVersion { get; private set; }

    /// <summary>Linear gain the backend applies: volume, mixer groups and distance, 0 when muted.</summary>
    public float OutputGain { get; internal set; }

    /// <summary>Stereo position the backend applies, -1 (left) to 1 (right).</summary>
    public float OutputPan { get; internal set; }

    /// <summary>Plays the clip from the start; without a clip, or on a disabled source, nothing happens.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
            return;
        _time = 0f;
        IsPlaying = true;
        PlayVersion++;
        Host.Audio.Started(this);
        Host.Audio.Refresh(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        _time = 0f;
    }

    protected override void OnEnable()
    {
        Host.Audio.Add(this);
        if (PlayOnAwake)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Host.Audio.Remove(this);
    }

    /// <summary>Moves the play position on by real seconds; a clip that does not loop stops at its end.</summary>
    internal void Advance(float realSeconds)
    {
        if (!IsPlaying)
            return;
        var length = _length;
        if (length <= 0f)
        {
            Stop();
            return;
        }
        _time += realSeconds * _pitch;
        if (_time < length)
            return;
        if (Loop)
            _time %= length;
        else
            Stop();
    }
}
