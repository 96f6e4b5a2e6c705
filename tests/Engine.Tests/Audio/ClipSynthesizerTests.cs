/*
 * Checks ClipSynthesizer, which turns a SoundClipParameters record into an AudioClip, along with
 * the clip's 16-bit export and the reading of parameters from JSON. Two fixed parameter sets feed
 * the synthesis tests: a single sweeping tone and a melody of notes. Tests vary them through
 * with-copies, so the shared sets stay unchanged. Peak reduces a stretch of samples to its loudest
 * value, which is compared with a bound worked out from the parameters.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Sorvik.Engine.Audio;

namespace Sorvik.Engine.Tests.Audio;

public class ClipSynthesizerTests
{
    /// <summary>
    /// The attack and decay end at 0.06 s and the release begins at 0.15 s, so the level holds at
    /// Volume times Sustain, 0.5 * 0.6 = 0.3, in between.
    /// </summary>
    private static readonly SoundClipParameters Blip = new()
    {
        Waveform = Waveform.Square,
        Frequency = 880f,
        FrequencyEnd = 440f,
        Duration = 0.2f,
        Volume = 0.5f,
        Envelope = new SoundEnvelope { Attack = 0.01f, Decay = 0.05f, Sustain = 0.6f, Release = 0.05f },
        SampleRate = 22050,
    };

    /// <summary>
    /// Sets no Duration, so the length must come from the notes: 0.15 + 0.15 + 0.1 + 0.3 = 0.7 s.
    /// The third note has volume 0 and acts as the rest.
    /// </summary>
    private static readonly SoundClipParameters Jingle = new()
    {
        Waveform = Waveform.Triangle,
        Frequency = 523.25f,
        Volume = 0.7f,
        Noise = 0.1f,
        LowPass = 4000f,
        Notes = [new SoundNote(0f, 0.15f), new SoundNote(4f, 0.15f), new SoundNote(0f, 0.1f, 0f), new SoundNote(7f, 0.3f)],
    };

    [Fact]
    public void Blip_HasItsLengthAndStaysWithinItsVolumeAndFadesAtBothEnds()
    {
        var clip = ClipSynthesizer.Synthesize("Blip", Blip);
        var samples = clip.Samples;

        // 0.2 s at 22050 samples a second gives 4410.
        Assert.Equal(4410, clip.SampleCount);
        Assert.Equal(0.2f, clip.Length, 3);
        Assert.True(Peak(samples) <= 0.5f + 1e-6f);
        Assert.True(MathF.Abs(samples[0]) < 0.01f);
        Assert.True(MathF.Abs(samples[^1]) < 0.01f);
        // Samples 2000 to 2400 lie at about 0.09 to 0.11 s, inside the sustain, where the expected
        // level is 0.3.
        Assert.True(Peak(samples[2000..2400]) > 0.29f);
    }

    [Fact]
    public void Melody_LastsTheSumOfItsNotesAndARestIsSilent()
    {
        var clip = ClipSynthesizer.Synthesize("Jingle", Jingle);
        // The rest runs from 0.30 to 0.40 s; 0.01 s is cut from each side to keep the neighbouring
        // notes out of the measurement.
        var rest = clip.Samples[(int)(0.31f * 22050)..(int)(0.39f * 22050)];

        Assert.Equal(0.7f, clip.Length, 2);
        Assert.True(Peak(rest) < 0.05f);
    }

    [Fact]
    public void SameParameters_GiveTheSameSamples()
    {
        // The clip names differ on purpose: neither the name nor the run may influence the noise.
        var first = ClipSynthesizer.Synthesize("A", Jingle with { Waveform = Waveform.Noise });
        var second = ClipSynthesizer.Synthesize("B", Jingle with { Waveform = Waveform.Noise });

        Assert.True(first.Samples.SequenceEqual(second.Samples));
    }

    [Theory]
    [InlineData(0f, 440f, 22050, "Duration")]
    [InlineData(0.2f, 20000f, 22050, "Frequency")]
    [InlineData(0.2f, 440f, 200000, "SampleRate")]
    [InlineData(500f, 440f, 22050, "at most")]
    public void BadParameters_AreRejectedWithTheClipAndTheFault(float duration, float frequency, int sampleRate, string fault)
    {
        // Clearing FrequencyEnd stops Blip's own sweep target from taking part, so each row fails
        // through the value it changes.
        var parameters = Blip with { Duration = duration, Frequency = frequency, FrequencyEnd = 0f, SampleRate = sampleRate };

        var error = Assert.Throws<ArgumentException>(() => ClipSynthesizer.Synthesize("Broken", parameters));

        Assert.Contains("Broken", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Pcm16_ScalesAndClampsTheSamples()
    {
        var clip = new AudioClip("Edges", 8000, [0f, 1f, -1f, 2f, 0.5f]);
        var pcm = new short[5];

        clip.CopyPcm16(pcm);

        // The scale is 32767 on both sides, so -1 gives -32767. 2 is clamped to 32767, and 0.5
        // gives 16383.5, which rounds up to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, 16384 }, pcm);
    }

    [Fact]
    public void Parameters_ReadFromAssetJson()
    {
        const string json = """
            {
              "Waveform": "Square", "Frequency": 660, "Volume": 0.4, "LowPass": 3000,
              "Envelope": { "Attack": 0.01, "Decay": 0.02, "Sustain": 0.5, "Release": 0.1 },
              "Notes": [ { "Semitones": 0, "Duration": 0.1 }, { "Semitones": 12, "Duration": 0.2, "Volume": 0.5 } ]
            }
            """;
        // Without the converter the serializer accepts enums as numbers only, and "Square" would
        // fail to read.
        var options = new JsonSerializerOptions { Converters = { new JsonStringEnumConverter() } };

        var parameters = JsonSerializer.Deserialize<SoundClipParameters>(json, options)!;

        Assert.Empty(parameters.Validate());
        Assert.Equal((Waveform.Square, 0.5f, 0.3f), (parameters.Waveform, parameters.Envelope.Sustain, parameters.TotalLength));
        Assert.Equal(0.5f, parameters.Notes![1].Volume);
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        // Starting from 0 makes an empty span peak at 0.
        var peak = 0f;
        foreach (var sample in samples)
            peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }
}
