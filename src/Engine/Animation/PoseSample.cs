using System.Numerics;

namespace Sorvik.Engine.Animation;

/// <summary>A pose at one moment: an offset, Euler angles in degrees (pitch, yaw, roll) and a scale growth.</summary>
public readonly record struct PoseSample(Vector3 Offset, Vector3 EulerDegrees, float ScaleGrowth)
{
    public static PoseSample Rest => default;

    public static PoseSample Lerp(in PoseSample from, in PoseSample to, float t) => new(
        Vector3.Lerp(from.Offset, to.Offset, t),
        Vector3.Lerp(from.EulerDegrees, to.EulerDegrees, t),
        from.ScaleGrowth + (to.ScaleGrowth - from.ScaleGrowth) * t);
}
