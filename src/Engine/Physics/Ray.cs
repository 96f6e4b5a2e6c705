using System.Globalization;
using System.Numerics;

namespace Sorvik.Engine.Physics;

/// <summary>A half-line from an origin along a direction (kept normalised).</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        Direction = length > 1e-12f ? direction / length : Vector3.Zero;
    }

    public Vector3 Origin { get; }

    /// <summary>Unit length, or zero for a ray made with a zero direction.</summary>
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Ray({Origin} -> {Direction})");
}
