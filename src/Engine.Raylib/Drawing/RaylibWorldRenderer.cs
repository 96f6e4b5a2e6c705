using System.Numerics;
using Raylib_cs;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Hosting;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>
/// Draws the host's world: for each enabled camera in order of depth, the shapes, rings, lines, bars and particles
/// the <see cref="RenderWorld"/> lists.
/// </summary>
/// <remarks>
/// The engine's camera looks down +Z in a left-handed view and hands over its own matrices; Raylib's meshes are wound
/// for a right-handed one, so face culling is off while the world draws and the depth test alone sorts the faces.
/// Main thread only.
/// </remarks>
public sealed partial class RaylibWorldRenderer : IDrawPass, IDisposable
{
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly ShapeKit _shapes = new();
    private readonly Texture2D _particleTexture = LoadParticleTexture();
    private readonly List<Camera> _cameras = new();
    private readonly List<ShapeRenderer> _grounds = new();
    private Matrix4x4[] _pieces = new Matrix4x4[MaxGroundPieces];
    private Matrix4x4[] _cutPieces = new Matrix4x4[MaxGroundPieces];

    public void Draw(EngineHost host)
    {
        var world = host.Rendering;
        if (world.Cameras.Count == 0)
            return;
        _cameras.Clear();
        // Copied through the list's own enumerator: AddRange would box it, as the list is no collection to copy from.
        foreach (var camera in world.Cameras)
            _cameras.Add(camera);
        _cameras.Sort(ByDepth);
        // Later cameras draw over the first one's picture instead of clearing it.
        ClearBackground(_cameras[0].BackgroundColor.ToRaylib());
        foreach (var camera in _cameras)
            DrawView(world, camera);
    }

    public void Dispose()
    {
        _shapes.Dispose();
        UnloadTexture(_particleTexture);
    }

    private void DrawView(RenderWorld world, Camera camera)
    {
        BeginView(camera);
        try
        {
            DrawShapes(world, camera, opaque: true);
            DrawRings(world);
            DrawLines(world, camera);
            DrawShapes(world, camera, opaque: false);
            DrawParticles(world, camera);
            DrawBars(world, camera);
        }
        finally
        {
            EndView();
        }
    }

    private void BeginView(Camera camera)
    {
        _shapes.Batch.SetView(camera.ViewMatrix, camera.ProjectionMatrix);
        Immediate.Flush();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Raylib's matrices are column-major with the translation in the last column: the transpose of ours.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    private static void EndView()
    {
        // Flushes the batch, restores the projection pushed above and the 2D modelview, and turns the depth test off.
        EndMode3D();
        Immediate.Drawn();
        Rlgl.EnableBackfaceCulling();
    }
}
