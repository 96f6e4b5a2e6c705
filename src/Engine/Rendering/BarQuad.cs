using System.Numerics;

namespace Sorvik.Engine.Rendering;

/// <summary>World corners of a camera-facing bar and of its filled part.</summary>
public readonly record struct BarQuad(
    Vector3 BottomLeft,
    Vector3 BottomRight,
    Vector3 TopRight,
    Vector3 TopLeft,
    Vector3 FillBottomRight,
    Vector3 FillTopRight);
