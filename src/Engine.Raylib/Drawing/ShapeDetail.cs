using System.Numerics;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>
/// How much of a shape needs drawing for the picture to stay the same: how finely its round sides are cut for its size
/// on screen, and whether its far faces can be left out.
/// </summary>
public static class ShapeDetail
{
    /// <summary>How far, in pixels, a cut circle's edge may fall inside the true circle.</summary>
    public const float MaxEdgeError = 0.5f;

    /// <summary>
    /// The largest radius on screen, in pixels, at which a circle cut into this many slices stays within
    /// <see cref="MaxEdgeError"/> of round.
    /// </summary>
    public static float MaxRadius(int slices) => MaxEdgeError / (1f - MathF.Cos(MathF.PI / slices));

    /// <summary>
    /// Which of the cuts, finest first, draws a round shape of this radius on screen: the coarsest whose
    /// <see cref="MaxRadius"/> is above it, or the finest when none is.
    /// </summary>
    public static int Level(ReadOnlySpan<float> maxRadiiFinestFirst, float radiusPixels)
    {
        for (var level = maxRadiiFinestFirst.Length - 1; level > 0; level--)
        {
            if (radiusPixels < maxRadiiFinestFirst[level])
                return level;
        }
        return 0;
    }

    /// <summary>
    /// Whether only the faces towards the eye of this unit mesh need drawing: it is closed, opaque, and not mirrored
    /// (a mirroring matrix turns its faces inside out). The depth test hides the far faces of such a shape anyway.
    /// </summary>
    public static bool ShowsOnlyNearFaces(ShapeMesh mesh, in Matrix4x4 world, byte alpha) =>
        mesh != ShapeMesh.Plane && alpha == byte.MaxValue && world.GetDeterminant() > 0f;
}
