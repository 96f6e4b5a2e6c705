namespace Sorvik.Engine.Audio;

/// <summary>The basic tone a synthesised clip is made of.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,

    /// <summary>White noise; the frequency is ignored.</summary>
    Noise,
}
