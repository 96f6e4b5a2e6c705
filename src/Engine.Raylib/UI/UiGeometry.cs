using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Sorvik.Engine.Raylib.UI;

/// <summary>Filled shapes in window pixels (top-left origin) through Raylib's batched immediate mode.</summary>
/// <remarks>Back-face culling must be off: windings come in both directions.</remarks>
internal static class UiGeometry
{
    public static void Quad(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(topLeft);
        Vertex(bottomLeft);
        Vertex(bottomRight);
        Vertex(topLeft);
        Vertex(bottomRight);
        Vertex(topRight);
        Rlgl.End();
    }

    /// <summary>A quad showing the region (u0, v0)-(u1, v1) of a texture, v measured from the texture's top.</summary>
    public static void TexturedQuad(Texture2D texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        Vector4 uv, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Vertex(topLeft);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Vertex(bottomLeft);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Vertex(bottomRight);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Vertex(topRight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A convex polygon as a fan from its first point.</summary>
    public static void ConvexPolygon(ReadOnlySpan<Vector2> points, RlColor color)
    {
        if (points.Length < 3)
            return;
        Rlgl.CheckRenderBatchLimit(3 * (points.Length - 2));
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < points.Length - 1; i++)
        {
            Vertex(points[0]);
            Vertex(points[i]);
            Vertex(points[i + 1]);
        }
        Rlgl.End();
    }

    /// <summary>
    /// A rounded rectangle from its outline (the same number of points on each corner, corner by corner) and its
    /// corners' centres, cut as <see cref="RoundedRectangleTriangles"/> says.
    /// </summary>
    /// <param name="indices">The cut for this many points a corner, from <see cref="RoundedRectangleTriangles.Write"/>.</param>
    public static void RoundedRectangle(ReadOnlySpan<Vector2> outline, ReadOnlySpan<Vector2> centres, ReadOnlySpan<int> indices, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(indices.Length);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var index in indices)
            Vertex(index < outline.Length ? outline[index] : centres[index - outline.Length]);
        Rlgl.End();
    }

    /// <summary>A fan of triangles around its first point (which need not make the shape convex).</summary>
    public static void ConvexFan(ReadOnlySpan<Vector2> points, RlColor color) => ConvexPolygon(points, color);

    /// <summary>The band between two loops of the same number of points.</summary>
    public static void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, RlColor color)
    {
        var count = Math.Min(outer.Length, inner.Length);
        if (count < 2)
            return;
        Rlgl.CheckRenderBatchLimit(6 * count);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            Vertex(outer[i]);
            Vertex(inner[i]);
            Vertex(inner[next]);
            Vertex(outer[i]);
            Vertex(inner[next]);
            Vertex(outer[next]);
        }
        Rlgl.End();
    }

    private static void Vertex(Vector2 point) => Rlgl.Vertex2f(point.X, point.Y);
}
