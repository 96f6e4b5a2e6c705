namespace Sorvik.Engine.Animation;

/// <summary>One moving part of a procedural pose: an amplitude times a wave repeated a number of times over the state.</summary>
public readonly record struct PoseChannel(float Amplitude, float Cycles = 1f, PoseWave Wave = PoseWave.Sine, float Phase = 0f)
{
    /// <summary>The channel's value at a share of the state's length.</summary>
    public float Evaluate(float normalizedTime)
    {
        if (Amplitude == 0f)
            return 0f;
        var u = normalizedTime * Cycles + Phase;
        u -= MathF.Floor(u);
        return Amplitude * Wave switch
        {
            PoseWave.Bounce => MathF.Sin(MathF.PI * u),
            PoseWave.Ramp => u,
            PoseWave.Constant => 1f,
            _ => MathF.Sin(MathF.Tau * u),
        };
    }
}
