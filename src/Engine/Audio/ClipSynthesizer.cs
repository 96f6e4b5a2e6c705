/*
 * Synthesis is a single pass over one buffer: the parameters are checked, the buffer is sized from
 * the total length, the notes are rendered back to back, and the low-pass filter then runs in
 * place over the whole clip. One oscillator and noise state goes by reference through the notes,
 * because a copy would restart the phase and the noise at each note. The static methods keep
 * nothing between calls.
 */
namespace Sorvik.Engine.Audio;

/// <summary>Turns <see cref="SoundClipParameters"/> into a clip of PCM samples; the same parameters give the same samples.</summary>
public static class ClipSynthesizer
{
    /// <exception cref="ArgumentException">The parameters fail <see cref="SoundClipParameters.Validate"/>; the message names the clip.</exception>
    public static AudioClip Synthesize(string name, SoundClipParameters parameters)
    {
        var errors = parameters.Validate();
        if (errors.Count > 0)
            throw new ArgumentException($"Sound clip {name}: {string.Join("; ", errors)}.", nameof(parameters));
        var rate = parameters.SampleRate;
        // Rounds to whole samples, half to even: 0.25 s at 22050 Hz is 5512.5, so 5512. A very
        // short clip still gets one sample.
        var samples = new float[Math.Max(1, (int)MathF.Round(parameters.TotalLength * rate))];
        var state = new SynthState(parameters.Seed);
        var offset = 0;
        if (parameters.Notes is null || parameters.Notes.Count == 0)
        {
            RenderNote(parameters, new SoundNote(0f, parameters.Duration), samples, 0, samples.Length, ref state);
            offset = samples.Length;
        }
        else
        {
            foreach (var note in parameters.Notes)
            {
                // Notes are rounded one by one, so their sum can differ from the buffer's size:
                // the minimum stops an overrun, and samples left over stay zero.
                var count = Math.Min(samples.Length - offset, (int)MathF.Round(note.Duration * rate));
                RenderNote(parameters, note, samples, offset, count, ref state);
                offset += count;
            }
        }
        ApplyLowPass(parameters, samples);
        return new AudioClip(name, rate, samples);
    }

    private static void RenderNote(SoundClipParameters p, SoundNote note, float[] samples, int start, int count, ref SynthState state)
    {
        if (count <= 0)
            return;
        var rate = (float)p.SampleRate;
        var step = MathF.Pow(2f, note.Semitones / 12f);
        var from = p.Frequency * step;
        var to = (p.FrequencyEnd > 0f ? p.FrequencyEnd : p.Frequency) * step;
        var length = count / rate;
        var nyquist = rate * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var time = i / rate;
            // Runs from 0 to exactly 1 on the last sample; a one-sample note would otherwise
            // divide by zero.
            var progress = count > 1 ? i / (float)(count - 1) : 0f;
            var frequency = from + (to - from) * progress;
            if (p.VibratoRate > 0f && p.VibratoDepth > 0f)
                frequency *= MathF.Pow(2f, p.VibratoDepth * MathF.Sin(MathF.Tau * p.VibratoRate * time) / 12f);
            // Validation covers only the base frequencies; semitones and vibrato can still push
            // the result past half the sample rate.
            frequency = Math.Clamp(frequency, 1f, nyquist);
            // Adding up steps keeps the wave continuous while the frequency changes; the wrap
            // holds the phase in 0..1, as Wave expects.
            state.Phase += frequency / rate;
            state.Phase -= MathF.Floor(state.Phase);
            // Drawn for every sample, even when unused, so the sequence depends only on the seed
            // and the sample count.
            var noise = state.NextNoise();
            var tone = p.Waveform == Waveform.Noise ? noise : Wave(p.Waveform, state.Phase, p.DutyCycle);
            var mixed = tone * (1f - p.Noise) + noise * p.Noise;
            samples[start + i] = mixed * p.Volume * note.Volume * p.Envelope.Evaluate(time, length);
        }
    }

    private static float Wave(Waveform waveform, float phase, float duty) => waveform switch
    {
        Waveform.Square => phase < duty ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Sawtooth => 2f * phase - 1f,
        _ => MathF.Sin(MathF.Tau * phase),
    };

    private static void ApplyLowPass(SoundClipParameters p, float[] samples)
    {
        if (p.LowPass <= 0f || p.LowPass >= p.SampleRate * 0.5f)
            return;
        var dt = 1f / p.SampleRate;
        var rc = 1f / (MathF.Tau * p.LowPass);
        // At 22050 Hz with a 1000 Hz cut-off this is about 0.22: each output moves that share of
        // the way to its input.
        var alpha = dt / (rc + dt);
        var previous = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            previous += alpha * (samples[i] - previous);
            samples[i] = previous;
        }
    }

    /// <summary>The oscillator's phase and the noise generator, carried from note to note so a melody has no clicks.</summary>
    private struct SynthState
    {
        public float Phase;
        private uint _noise;

        public SynthState(int seed)
        {
            Phase = 0f;
            // Zero would stay zero through every shift and xor below, giving a constant instead of
            // noise.
            _noise = seed == 0 ? 0x2545F491u : (uint)seed;
        }

        public float NextNoise()
        {
            var x = _noise;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            _noise = x;
            // The top 24 bits fit a float exactly and map to -1 up to just below 1.
            return (x >> 8) * (2f / 16777216f) - 1f;
        }
    }
}
