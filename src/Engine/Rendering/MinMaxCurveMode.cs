namespace Sorvik.Engine.Rendering;

/// <summary>How a <see cref="MinMaxCurve"/> gives its value.</summary>
public enum MinMaxCurveMode
{
    /// <summary>One constant.</summary>
    Constant,

    /// <summary>A curve over the effect's cycle, times a multiplier.</summary>
    Curve,

    /// <summary>A random value between two constants.</summary>
    TwoConstants,

    /// <summary>A random value between two curves, times a multiplier.</summary>
    TwoCurves,
}
