using System.Numerics;
using Sorvik.Engine.Raylib.UI;

namespace Sorvik.Engine.Tests.Raylib.UI;

public sealed class RoundedRectangleTrianglesTests
{
    private const int PointsPerCorner = 7;

    /// <summary>The outline corner by corner, as the sprite painter lays it, and the corners' centres.</summary>
    private static (Vector2[] Outline, Vector2[] Centres) Shape(float width, float height, float radius)
    {
        (float X, float Y, float Start)[] corners = [(1f, -1f, -MathF.PI / 2f), (1f, 1f, 0f), (-1f, 1f, MathF.PI / 2f), (-1f, -1f, MathF.PI)];
        var outline = new List<Vector2>();
        var centres = new List<Vector2>();
        foreach (var (x, y, start) in corners)
        {
            var centre = new Vector2(x * (width / 2f - radius), y * (height / 2f - radius));
            centres.Add(centre);
            for (var i = 0; i < PointsPerCorner; i++)
            {
                var a = start + i * (MathF.PI / 2f) / (PointsPerCorner - 1);
                outline.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        return ([.. outline], [.. centres]);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    [Theory]
    [InlineData(320f, 150f, 20f)]
    [InlineData(200f, 48f, 24f)] // round ends: the centres meet in pairs
    [InlineData(104f, 118f, 0f)] // square corners: every corner's fan is flat
    public void TheTriangles_TileTheOutlineOnce_AllTurningOneWay(float width, float height, float radius)
    {
        var (outline, centres) = Shape(width, height, radius);
        var indices = new int[RoundedRectangleTriangles.IndexCount(PointsPerCorner)];
        RoundedRectangleTriangles.Write(PointsPerCorner, indices);
        Vector2 Point(int index) => index < outline.Length ? outline[index] : centres[index - outline.Length];

        var polygon = 0f;
        for (var i = 0; i < outline.Length; i++)
            polygon += Cross(Vector2.Zero, outline[i], outline[(i + 1) % outline.Length]);
        var sum = 0f;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var area = Cross(Point(indices[t]), Point(indices[t + 1]), Point(indices[t + 2]));
            // None folded over the others: with all of them turning as the outline does, areas adding up to the
            // outline's mean no sample lies in two triangles, so none is blended twice.
            Assert.True(area * MathF.Sign(polygon) >= -1e-2f, $"triangle {t / 3} turns the other way ({area})");
            sum += area;
        }
        Assert.Equal(polygon, sum, polygon * 1e-5f);
        // Every side of the outline is a side of a triangle: the edges, and so the antialiased rim, stay as they were.
        for (var i = 0; i < outline.Length; i++)
        {
            var (a, b) = (i, (i + 1) % outline.Length);
            Assert.Contains(Enumerable.Range(0, indices.Length / 3), t =>
                Enumerable.Range(0, 3).Any(k => indices[3 * t + k] == a && indices[3 * t + (k + 1) % 3] == b));
        }
    }
}
