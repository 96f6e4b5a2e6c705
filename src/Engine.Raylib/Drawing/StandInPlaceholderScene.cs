/*
 * Draws a small animated test scene with its own fixed camera, taking nothing from the host but
 * its game time. Each Draw works out every pose afresh from that time, so no animation state is
 * kept between frames. The shape kit is the one resource held, from construction until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>
/// Stand-in for the game's scenes while they do not exist: a ground grid and a few shapes turning slowly, drawn
/// straight through Raylib with a fixed camera.
/// </summary>
public sealed class StandInPlaceholderScene : IDrawPass, IDisposable
{
    private static readonly Color Ground = new(62, 84, 58, 255);
    private static readonly Color GridLines = new(150, 160, 140, 255);

    /// <summary>
    /// Loads meshes and shaders onto the GPU as the scene is constructed, so the window must be
    /// open by then.
    /// </summary>
    private readonly ShapeKit _shapes = new();

    public StandInPlaceholderScene(EngineLog log) =>
        log.Info(nameof(StandInPlaceholderScene), "Stand-in: drawing the placeholder scene until the game's scenes exist.");

    public void Dispose() => _shapes.Dispose();

    public void Draw(EngineHost host)
    {
        var camera = new Camera3D
        {
            Position = new Vector3(9f, 8f, 11f),
            Target = new Vector3(0f, 0.5f, 0f),
            Up = Vector3.UnitY,
            FovY = 45f,
            Projection = CameraProjection.Perspective,
        };
        // Sets the view and projection that the kit's meshes and Raylib's own calls both draw
        // through, so every draw stays before EndMode3D.
        BeginMode3D(camera);
        _shapes.Draw(ShapeMesh.Plane, Matrix4x4.CreateScale(20f), Ground);
        DrawGrid(20, 1f);
        DrawShapes((float)host.Time.GameTime);
        EndMode3D();
    }

    private void DrawShapes(float time)
    {
        // Swings between -0.25 and 0.25, so the sphere of radius 1 has its lowest point between y
        // = -0.25 and 0.25.
        var bob = MathF.Sin(time * 2f) * 0.25f;
        var spin = Matrix4x4.CreateRotationY(time * 0.6f);
        // Row vectors apply the leftmost matrix first: spinning before moving turns the cube about
        // its own axis, not around the world's origin.
        _shapes.Draw(ShapeMesh.Cube, Matrix4x4.CreateScale(1.5f) * spin * Matrix4x4.CreateTranslation(-3f, 0.75f, 0f), Color.Gold);
        _shapes.Draw(ShapeMesh.Sphere, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0f, 1f + bob, 0f), Color.SkyBlue);
        _shapes.Draw(ShapeMesh.Cylinder, Matrix4x4.CreateScale(1.6f, 2f, 1.6f) * Matrix4x4.CreateTranslation(3f, 1f, 0f), Color.Maroon);
        _shapes.DrawCapsule(new Vector3(0f, 0.5f, -3f), new Vector3(0f, 2f, -3f), 0.5f, Color.Lime);
        _shapes.Draw(ShapeMesh.Cone, Matrix4x4.CreateScale(1.8f) * Matrix4x4.CreateTranslation(0f, 0.9f, 3f), Color.Orange);
        var orbit = new Vector3(MathF.Cos(time) * 4.5f, 0.3f, MathF.Sin(time) * 4.5f);
        DrawSphere(orbit, 0.3f, Color.White);
        DrawLine3D(Vector3.Zero, orbit, GridLines);
    }
}
