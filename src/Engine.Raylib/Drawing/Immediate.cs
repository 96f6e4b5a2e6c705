using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>Flat-coloured triangles and quads through Raylib's batched immediate mode, in world space.</summary>
internal static class Immediate
{
    /// <summary>Two triangles a-b-c and a-c-d; face culling is off in the world pass, so winding does not matter.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(a);
        Vertex(c);
        Vertex(d);
        Rlgl.End();
    }

    /// <summary>A quad a-b-c-d (counter-clockwise from the bottom left) showing the whole of a texture.</summary>
    public static void TexturedQuad(uint textureId, Vector3 a, Vector3 b, Vector3 c, Vector3 d, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 1f);
        Vertex(a);
        Rlgl.TexCoord2f(1f, 1f);
        Vertex(b);
        Rlgl.TexCoord2f(1f, 0f);
        Vertex(c);
        Rlgl.TexCoord2f(0f, 0f);
        Vertex(d);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 point) => Rlgl.Vertex3f(point.X, point.Y, point.Z);
}
