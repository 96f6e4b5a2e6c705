namespace Sorvik.Engine.Raylib.UI;

/// <summary>
/// How a rounded rectangle is cut into triangles: one rectangle between its corners' centres, one along each side and
/// a fan in each corner. The outline is the same as a fan from one point draws, and each sample inside still falls in
/// one triangle only, so the picture is the same; but most of the area lies in a few large triangles, where a fan
/// lays long slivers over the whole shape that a software rasteriser walks one by one.
/// </summary>
public static class RoundedRectangleTriangles
{
    /// <summary>How many corners of three the triangles of a rounded rectangle with this many points per corner take.</summary>
    public static int IndexCount(int pointsPerCorner) => 3 * (2 + 4 * (pointsPerCorner + 1));

    /// <summary>
    /// Writes the triangles, three indices each, into <paramref name="indices"/> (<see cref="IndexCount"/> long): an
    /// index below 4 × <paramref name="pointsPerCorner"/> is a point of the outline, corner by corner in order round
    /// the shape; 4 × <paramref name="pointsPerCorner"/> + k is the centre of corner k.
    /// </summary>
    public static void Write(int pointsPerCorner, Span<int> indices)
    {
        var centre = 4 * pointsPerCorner;
        var at = 0;
        Triangle(indices, ref at, centre, centre + 1, centre + 2);
        Triangle(indices, ref at, centre, centre + 2, centre + 3);
        for (var corner = 0; corner < 4; corner++)
        {
            var first = corner * pointsPerCorner;
            var next = (corner + 1) % 4;
            for (var i = 0; i < pointsPerCorner - 1; i++)
                Triangle(indices, ref at, centre + corner, first + i, first + i + 1);
            // The side from this corner's last point to the next corner's first.
            var last = first + pointsPerCorner - 1;
            Triangle(indices, ref at, centre + corner, last, next * pointsPerCorner);
            Triangle(indices, ref at, centre + corner, next * pointsPerCorner, centre + next);
        }
    }

    private static void Triangle(Span<int> indices, ref int at, int a, int b, int c)
    {
        indices[at++] = a;
        indices[at++] = b;
        indices[at++] = c;
    }
}
