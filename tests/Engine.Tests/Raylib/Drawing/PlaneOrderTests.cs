using System.Numerics;
using Sorvik.Engine.Raylib.Drawing;

namespace Sorvik.Engine.Tests.Raylib.Drawing;

public sealed class PlaneOrderTests
{
    private static readonly Vector3 Eye = new(0f, 25f, -12.5f);

    private static Matrix4x4 Ground(float sizeX, float height, float sizeZ, float z = 0f) =>
        Matrix4x4.CreateScale(sizeX, 1f, sizeZ) * Matrix4x4.CreateTranslation(0f, height, z);

    [Fact]
    public void StackedGrounds_GoNearestFirst_HoweverLargeOrWhereverCentred()
    {
        // As a level lists them: the wide ground, the field a little above it, the scenery's ground below both.
        string[] names = ["ground", "field", "scenery"];
        Matrix4x4[] worlds = [Ground(60f, -0.12f, 50f, 4f), Ground(24f, -0.03f, 24f, 7f), Ground(160f, -0.3f, 140f, 10f)];
        var distances = worlds.Select(world => PlaneOrder.EyeDistance(world, Eye)).ToArray();

        PlaneOrder.SortNearestFirst(names.AsSpan(), distances);

        Assert.Equal(["field", "ground", "scenery"], names);
        Assert.Equal(25.03f, distances[0], 4);
    }

    [Fact]
    public void EquallyNearPlanes_KeepTheirOrder()
    {
        int[] items = [0, 1, 2, 3, 4];
        float[] distances = [2f, 1f, 2f, 1f, 0.5f];

        PlaneOrder.SortNearestFirst(items.AsSpan(), distances);

        Assert.Equal([4, 1, 3, 0, 2], items);
    }

    [Fact]
    public void ATurnedPlane_IsMeasuredAlongItsOwnNormal_AndAFlattenedOneGoesLast()
    {
        // A wall standing in the XY plane 3 units in front of the eye, wide and short.
        var wall = Matrix4x4.CreateScale(10f, 1f, 2f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(5f, 1f, 3f);

        Assert.Equal(3f, PlaneOrder.EyeDistance(wall, Vector3.Zero), 4);
        Assert.Equal(float.PositiveInfinity, PlaneOrder.EyeDistance(Matrix4x4.CreateScale(1f, 1f, 0f), Vector3.Zero));
    }
}
