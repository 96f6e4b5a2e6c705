namespace Sorvik.Engine.Animation;

/// <summary>The shape of one cycle of a <see cref="PoseChannel"/>, over u from 0 to 1.</summary>
public enum PoseWave
{
    /// <summary>sin(2πu): up, down and back.</summary>
    Sine,

    /// <summary>sin(πu): up and back, never below 0 (a hop, a lunge).</summary>
    Bounce,

    /// <summary>u: a steady rise that starts again each cycle.</summary>
    Ramp,

    /// <summary>1: a held offset.</summary>
    Constant,
}
