using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Audio;

/// <summary>Turns PCM samples made in memory into Raylib sounds.</summary>
internal static unsafe class PcmSounds
{
    private const int FloatSampleBits = 32;

    /// <summary>Loads interleaved 32-bit float samples in [-1, 1] as a sound.</summary>
    /// <remarks>Raylib converts the samples into the device's format and keeps its own copy.</remarks>
    public static Sound Load(ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        if (channels < 1 || sampleRate < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(channels),
                FormattableString.Invariant($"A sound needs a sample rate and channels, not {sampleRate} Hz x {channels}."));
        }
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                // Raylib-cs calls the frame count (samples per channel) SampleCount.
                SampleCount = (uint)(samples.Length / channels),
                SampleRate = (uint)sampleRate,
                SampleSize = FloatSampleBits,
                Channels = (uint)channels,
                Data = data,
            };
            return LoadSoundFromWave(wave);
        }
    }
}
