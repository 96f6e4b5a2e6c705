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
    private AudioClip? _clip;
    // Kept here while the source is silent, in the audio world's array while it sounds (see State).
    private AudioSourceState _state = new() { Volume = 1f, Pitch = 1f, MinDistance = 1f, MaxDistance = 50f };

    /// <summary>Where the source's state is in the audio world's array while it sounds; -1 while it is silent.</summary>
    internal int SoundingSlot = -1;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            State.Length = value?.Length ?? 0f;
        }
    }

    /// <summary>Linear volume, 0 to 1.</summary>
    public float Volume
    {
        get => State.Volume;
        set => State.Volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together (1: as recorded), 0 to 3.</summary>
    public float Pitch
    {
        get => State.Pitch;
        set => State.Pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    public bool Loop
    {
        get => State.Loop;
        set => State.Loop = value;
    }

    public bool Mute
    {
        get => State.Mute;
        set => State.Mute = value;
    }

    /// <summary>0: heard the same everywhere (interface, music); 1: fully placed in the world.</summary>
    public float SpatialBlend
    {
        get => State.SpatialBlend;
        set => State.SpatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance of the listener a placed sound is at full volume.</summary>
    public float MinDistance
    {
        get => State.MinDistance;
        set => State.MinDistance = value;
    }

    /// <summary>Beyond this distance a placed sound gets no quieter.</summary>
    public float MaxDistance
    {
        get => State.MaxDistance;
        set => State.MaxDistance = value;
    }

    /// <summary>The mixer group the sound goes through; none means the master group.</summary>
    public AudioMixerGroup? OutputGroup
    {
        get => State.OutputGroup;
        set => State.OutputGroup = value;
    }

    /// <summary>Starts playing when the component becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => State.IsPlaying;

    /// <summary>Play position in seconds of the clip.</summary>
    public float Time
    {
        get => State.Time;
        set
        {
            ref var state = ref State;
            state.Time = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, state.Length);
            PlayVersion++;
        }
    }

    /// <summary>The clip's length in seconds, 0 without a clip.</summary>
    public float Length => State.Length;

    /// <summary>Changes on every start and every jump of <see cref="Time"/>: the backend restarts its voice from <see cref="Time"/>.</summary>
    public int PlayVersion { get; private set; }

    /// <summary>Linear gain the backend applies: volume, mixer groups and distance, 0 when muted.</summary>
    public float OutputGain => State.OutputGain;

    /// <summary>Stereo position the backend applies, -1 (left) to 1 (right).</summary>
    public float OutputPan => State.OutputPan;

    /// <summary>The source's own copy of its state while it is silent, the audio world's while it sounds.</summary>
    internal ref AudioSourceState State => ref SoundingSlot < 0 ? ref _state : ref Host.Audio.StateAt(SoundingSlot);

    /// <summary>The state the source keeps while it is silent: the audio world takes it in and hands it back.</summary>
    internal ref AudioSourceState OwnState => ref _state;

    /// <summary>Plays the clip from the start; without a clip, or on a disabled source, nothing happens.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
            return;
        ref var state = ref State;
        state.Time = 0f;
        state.IsPlaying = true;
        PlayVersion++;
        Host.Audio.Started(this);
        Host.Audio.Refresh(this);
    }

    public void Stop()
    {
        ref var state = ref State;
        state.IsPlaying = false;
        state.Time = 0f;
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
}
