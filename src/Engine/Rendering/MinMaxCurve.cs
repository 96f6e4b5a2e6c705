namespace Sorvik.Engine.Rendering;

/// <summary>A particle setting that is a constant, a curve with a multiplier, or random between two of either.</summary>
public sealed class MinMaxCurve
{
    public MinMaxCurve(float constant = 0f)
    {
        Constant = constant;
    }

    public MinMaxCurveMode Mode { get; set; } = MinMaxCurveMode.Constant;

    public float Constant { get; set; }

    public float ConstantMin { get; set; }

    public float ConstantMax { get; set; }

    public AnimationCurve? Curve { get; set; }

    public AnimationCurve? CurveMin { get; set; }

    /// <summary>Scales <see cref="Curve"/> (and both curves in <see cref="MinMaxCurveMode.TwoCurves"/>).</summary>
    public float CurveMultiplier { get; set; } = 1f;

    public static MinMaxCurve FromCurve(AnimationCurve curve, float multiplier = 1f) =>
        new() { Mode = MinMaxCurveMode.Curve, Curve = curve, CurveMultiplier = multiplier };

    public static MinMaxCurve Between(float min, float max) =>
        new() { Mode = MinMaxCurveMode.TwoConstants, ConstantMin = min, ConstantMax = max };

    /// <summary>The value at a point of the cycle (0..1) for a particle's random number (0..1).</summary>
    public float Evaluate(float cycleTime, float random01) => Mode switch
    {
        MinMaxCurveMode.Constant => Constant,
        MinMaxCurveMode.Curve => (Curve?.Evaluate(cycleTime) ?? 1f) * CurveMultiplier,
        MinMaxCurveMode.TwoConstants => ConstantMin + (ConstantMax - ConstantMin) * random01,
        _ => Lerp(CurveMin?.Evaluate(cycleTime) ?? 0f, Curve?.Evaluate(cycleTime) ?? 1f, random01) * CurveMultiplier,
    };

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
