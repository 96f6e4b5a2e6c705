namespace Sorvik.Engine.Audio;

/// <summary>A sound held in memory as mono PCM samples from -1 to 1.</summary>
/// <remarks>Immutable once made; backends upload <see cref="Samples"/> once per clip and may key their copy on the clip.</remarks>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Always 1: clips are mono; placement in the world pans them.</summary>
    public int Channels => 1;

    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Writes the samples as signed 16-bit PCM, for backends that want that form.</summary>
    public void CopyPcm16(Span<short> destination)
    {
        if (destination.Length < _samples.Length)
        {
            throw new ArgumentException(
                FormattableString.Invariant($"Clip {Name}: the buffer holds {destination.Length} samples, the clip {_samples.Length}."),
                nameof(destination));
        }
        for (var i = 0; i < _samples.Length; i++)
            destination[i] = (short)MathF.Round(Math.Clamp(_samples[i], -1f, 1f) * short.MaxValue);
    }

    public override string ToString() => Name;
}
