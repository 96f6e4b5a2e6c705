using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>Flat-coloured triangles and quads through Raylib's batched immediate mode, in world space.</summary>
/// <remarks>
/// Raylib's batch draws a run of primitives of one kind and texture in one call; the runs are counted as they start,
/// so the <see cref="DrawCallCounter"/> sees the calls the batch will make.
/// </remarks>
internal static class Immediate
{
    private static uint _runTexture;
    private static bool _inRun;

    /// <summary>Two triangles a-b-c and a-c-d; face culling is off in the world pass, so winding does not matter.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RlColor color)
    {
        StartRun(6, 0);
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
        StartRun(4, textureId);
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

    /// <summary>Draws what the batch holds now.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        Drawn();
    }

    /// <summary>Tells the counter that something else (leaving the 3D mode) drew the batch.</summary>
    public static void Drawn() => _inRun = false;

    private static void StartRun(int vertices, uint textureId)
    {
        // A full batch is drawn before the next primitive goes in, which then starts a new run.
        if (Rlgl.CheckRenderBatchLimit(vertices))
            _inRun = false;
        if (_inRun && _runTexture == textureId)
            return;
        _inRun = true;
        _runTexture = textureId;
        DrawCallCounter.Add();
    }

    private static void Vertex(Vector3 point) => Rlgl.Vertex3f(point.X, point.Y, point.Z);
}
