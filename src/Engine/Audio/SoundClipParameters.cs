namespace Sorvik.Engine.Audio;

/// <summary>
/// Everything that makes a synthesised clip: a waveform at a pitch (sliding to an end pitch), an envelope per note,
/// noise, vibrato and a low-pass filter. Without <see cref="Notes"/> the clip is one note of <see cref="Duration"/>.
/// </summary>
/// <remarks>Content: one of these per sound id lives in the assets; <see cref="ClipSynthesizer"/> turns it into samples.</remarks>
public sealed record SoundClipParameters
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 48000;

    /// <summary>Longest clip the synthesiser makes, in seconds; it bounds the memory one clip can take.</summary>
    public const float MaxLength = 120f;

    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>Base frequency in Hz at the start of each note.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Frequency in Hz the base slides to by the end of each note; 0 keeps it steady.</summary>
    public float FrequencyEnd { get; init; }

    /// <summary>Length in seconds of the single note when there are no <see cref="Notes"/>.</summary>
    public float Duration { get; init; } = 0.25f;

    /// <summary>Peak level, 0 to 1.</summary>
    public float Volume { get; init; } = 0.8f;

    public SoundEnvelope Envelope { get; init; } = new();

    /// <summary>Share of white noise mixed into the tone, 0 to 1.</summary>
    public float Noise { get; init; }

    /// <summary>Vibrato speed in Hz (0: none).</summary>
    public float VibratoRate { get; init; }

    /// <summary>Vibrato width in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Share of each square-wave period spent high, 0.05 to 0.95.</summary>
    public float DutyCycle { get; init; } = 0.5f;

    /// <summary>Cut-off of a one-pole low-pass filter in Hz (0: no filter); softens noise into rumble.</summary>
    public float LowPass { get; init; }

    public int SampleRate { get; init; } = 22050;

    /// <summary>Seed of the noise, so a clip sounds the same on every run.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>A melody or a sequence of blips; none means one note.</summary>
    public IReadOnlyList<SoundNote>? Notes { get; init; }

    /// <summary>The clip's length in seconds.</summary>
    public float TotalLength
    {
        get
        {
            if (Notes is null || Notes.Count == 0)
                return Duration;
            var total = 0f;
            foreach (var note in Notes)
                total += note.Duration;
            return total;
        }
    }

    /// <summary>What is wrong with these parameters, one line per fault; empty when they can be synthesised.</summary>
    public IReadOnlyList<string> Validate()
    {
        var errors = new List<string>();
        Check(errors, SampleRate is >= MinSampleRate and <= MaxSampleRate,
            FormattableString.Invariant($"{nameof(SampleRate)} must lie in {MinSampleRate}..{MaxSampleRate}"));
        Check(errors, IsFinite(Frequency) && Frequency > 0f && Frequency < SampleRate / 2f,
            $"{nameof(Frequency)} must be above 0 and below half the sample rate");
        Check(errors, IsFinite(FrequencyEnd) && FrequencyEnd >= 0f && FrequencyEnd < SampleRate / 2f,
            $"{nameof(FrequencyEnd)} must be 0 or below half the sample rate");
        Check(errors, IsFinite(Volume) && Volume is >= 0f and <= 1f, $"{nameof(Volume)} must lie in 0..1");
        Check(errors, IsFinite(Noise) && Noise is >= 0f and <= 1f, $"{nameof(Noise)} must lie in 0..1");
        Check(errors, IsFinite(DutyCycle) && DutyCycle is >= 0.05f and <= 0.95f, $"{nameof(DutyCycle)} must lie in 0.05..0.95");
        Check(errors, IsFinite(VibratoRate) && VibratoRate >= 0f && IsFinite(VibratoDepth) && VibratoDepth >= 0f,
            "vibrato rate and depth must not be negative");
        Check(errors, IsFinite(LowPass) && LowPass >= 0f, $"{nameof(LowPass)} must not be negative");
        CheckEnvelope(errors);
        CheckLength(errors);
        return errors;
    }

    private void CheckEnvelope(List<string> errors)
    {
        var envelope = Envelope;
        var valid = envelope is not null && IsFinite(envelope.Attack) && envelope.Attack >= 0f && IsFinite(envelope.Decay)
            && envelope.Decay >= 0f && IsFinite(envelope.Release) && envelope.Release >= 0f && IsFinite(envelope.Sustain)
            && envelope.Sustain is >= 0f and <= 1f;
        Check(errors, valid, "the envelope needs attack, decay and release of 0 or more and a sustain in 0..1");
    }

    private void CheckLength(List<string> errors)
    {
        if (Notes is null || Notes.Count == 0)
        {
            Check(errors, IsFinite(Duration) && Duration > 0f, $"{nameof(Duration)} must be above 0");
        }
        else
        {
            for (var i = 0; i < Notes.Count; i++)
            {
                var note = Notes[i];
                Check(errors, note is not null && IsFinite(note.Duration) && note.Duration > 0f && IsFinite(note.Semitones)
                    && IsFinite(note.Volume) && note.Volume is >= 0f and <= 1f,
                        FormattableString.Invariant($"note {i} needs a length above 0 and a volume in 0..1"));
            }
        }
        var total = TotalLength;
        Check(errors, !IsFinite(total) || total <= MaxLength, FormattableString.Invariant($"the clip may last at most {MaxLength} s"));
    }

    private static bool IsFinite(float value) => float.IsFinite(value);

    private static void Check(List<string> errors, bool condition, string message)
    {
        if (!condition)
            errors.Add(message);
    }
}
