namespace Sorvik.Engine.Audio;

/// <summary>Conversions between linear volume and decibels as the mixer uses them.</summary>
public static class Decibels
{
    /// <summary>At or below this the mixer treats a group as silent.</summary>
    public const float Silence = -80f;

    /// <summary>The gain factor of a level in decibels: 1 at 0 dB, 0 at <see cref="Silence"/> and below.</summary>
    public static float ToLinear(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silence)
            return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>20 log10 of a linear volume clamped to [<paramref name="floor"/>, 1]: 0 dB at 1, -80 dB at 0.0001 and below.</summary>
    public static float FromLinear(float linear, float floor = 0.0001f)
    {
        var clamped = float.IsNaN(linear) ? floor : Math.Clamp(linear, floor, 1f);
        return 20f * MathF.Log10(clamped);
    }
}
