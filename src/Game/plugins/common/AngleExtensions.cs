using System.Numerics;

namespace Sorvik.Runtime.Extensions;

/// <summary>Angles in the x-y plane from one point to another; z is ignored.</summary>
public static class AngleExtensions
{
    private const float Pi = 3.1415927f;

    public static float AngleInRad(this Vector3 at, Vector3 to) => MathF.Atan2(to.Y - at.Y, to.X - at.X);

    public static float AngleInDeg(this Vector3 at, Vector3 to) => at.AngleInRad(to) * 180f / Pi;
}
