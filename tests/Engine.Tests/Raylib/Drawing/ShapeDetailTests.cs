/*
 * Checks two drawing choices: how coarsely a round shape may be cut for its size on screen, and
 * whether its far faces can be left out. The first tests recompute the edge error on their own and
 * compare it with the level that ShapeDetail picks from a table of radii.
 */
using System.Numerics;
using Sorvik.Engine.Raylib.Drawing;

namespace Sorvik.Engine.Tests.Raylib.Drawing;

public sealed class ShapeDetailTests
{
    /// <summary>
    /// Finest first, so a higher level means fewer slices; MaxRadii must keep the same order, since
    /// a level indexes both.
    /// </summary>
    private static readonly int[] Slices = [24, 16, 12, 8, 6];
    private static readonly float[] MaxRadii = [.. Slices.Select(ShapeDetail.MaxRadius)];

    // How far inside the true circle the middle of a cut circle's edge falls, in pixels.
    private static float EdgeError(int slices, float radius) => radius * (1f - MathF.Cos(MathF.PI / slices));

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    [InlineData(5f)]
    [InlineData(6.6f)]
    [InlineData(14f)]
    [InlineData(20f)]
    [InlineData(40f)]
    [InlineData(500f)]
    public void TheChosenCut_IsTheCoarsestWithinHalfAPixelOfRound(float radius)
    {
        var level = ShapeDetail.Level(MaxRadii, radius);

        // Level 0 is exempt because it is also the fallback: at 500 px even 24 slices are about
        // 4.3 px off.
        if (level > 0)
            Assert.True(EdgeError(Slices[level], radius) <= ShapeDetail.MaxEdgeError, $"{Slices[level]} slices at {radius} px");
        // The next coarser cut must fail, as at 20 px, where 16 slices err by 0.38 px and 12 by
        // 0.68. The small slack absorbs rounding at the limit.
        if (level < Slices.Length - 1)
            Assert.True(EdgeError(Slices[level + 1], radius) > ShapeDetail.MaxEdgeError - 1e-4f, $"{Slices[level + 1]} slices at {radius} px would do");
    }

    [Fact]
    public void AShapeTooLargeForEveryCut_TakesTheFinest()
    {
        Assert.Equal(0, ShapeDetail.Level(MaxRadii, float.PositiveInfinity));
        Assert.Equal(0, ShapeDetail.Level(MaxRadii, 1e6f));
    }

    /// <summary>
    /// Far faces may go only if near ones cover them, so alpha 254, a negative or zero determinant,
    /// or an open plane each rule it out.
    /// </summary>
    public static TheoryData<string, ShapeMesh, Matrix4x4, byte, bool> Faces => new()
    {
        { "a closed opaque box", ShapeMesh.Cube, Matrix4x4.CreateScale(2f, 0.5f, 1f), 255, true },
        { "a turned, moved sphere", ShapeMesh.Sphere, Matrix4x4.CreateRotationY(1f) * Matrix4x4.CreateTranslation(3f, 0f, -2f), 255, true },
        { "a plane, seen from either side", ShapeMesh.Plane, Matrix4x4.Identity, 255, false },
        { "a see-through box", ShapeMesh.Cube, Matrix4x4.Identity, 254, false },
        { "a mirrored cylinder", ShapeMesh.Cylinder, Matrix4x4.CreateScale(-1f, 1f, 1f), 255, false },
        { "a box flattened to nothing", ShapeMesh.Cube, Matrix4x4.CreateScale(1f, 0f, 1f), 255, false },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void OnlyClosedOpaqueUnmirroredShapes_LeaveTheirFarFacesOut(string what, ShapeMesh mesh, Matrix4x4 world, byte alpha, bool nearOnly) =>
        Assert.True(ShapeDetail.ShowsOnlyNearFaces(mesh, world, alpha) == nearOnly, what);
}
