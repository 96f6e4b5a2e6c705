using System.Text.Json.Serialization;
using Sorvik.Engine.Audio;

namespace Sorvik.Runtime.Music.Providers;

/// <summary>A sound of the catalogue: its clip and how it plays.</summary>
/// <remarks>
/// The assets hold the clip's synthesis parameters; the samples are made on first use, so a start-up does not pay
/// for music the session never plays.
/// </remarks>
public sealed class AudioClipContainer
{
    private AudioClip? _audioClip;

    /// <summary>How the clip is synthesised.</summary>
    [JsonPropertyName("AudioClip")]
    public SoundClipParameters? ClipParameters { get; init; }

    /// <summary>The clip: given directly, or synthesised from <see cref="ClipParameters"/> on first use.</summary>
    [JsonIgnore]
    public AudioClip? AudioClip
    {
        get => _audioClip ??= Synthesize();
        init => _audioClip = value;
    }

    /// <summary>Makes the clip now if it is made on first use.</summary>
    public void Prepare() => _ = AudioClip;

    /// <summary>Linear volume, 0 to 1.</summary>
    public float Volume { get; init; } = 1f;

    public bool IsLoop { get; init; }

    /// <summary>Whether the game speed changes this sound's pitch (effects yes, interface sounds and music no).</summary>
    public bool IsCanChangePitch { get; init; } = true;

    public bool IsHaveLimitCallFrequency { get; init; }

    /// <summary>Seconds of game time that must pass between two plays of a rate-limited sound.</summary>
    public float LimitCallFrequency { get; init; } = 0.5f;

    /// <summary>The name the synthesised clip carries; the catalogue sets it to the sound id.</summary>
    [JsonIgnore]
    internal string ClipName { get; set; } = "Sound";

    private AudioClip? Synthesize() =>
        ClipParameters is null ? null : ClipSynthesizer.Synthesize(ClipName, ClipParameters);
}
