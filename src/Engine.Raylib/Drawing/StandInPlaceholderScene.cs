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
public sealed class StandInPlaceholderScene : IDrawPass
{
    private static readonly Color Ground = new(62, 84, 58, 255);
    private static readonly Color GridLines = new(150, 160, 140, 255);

    public StandInPlaceholderScene(EngineLog log) =>
        log.Info(nameof(StandInPlaceholderScene), "Stand-in: drawing the placeholder scene until the game's scenes exist.");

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
        BeginMode3D(camera);
        DrawPlane(Vector3.Zero, new Vector2(20f, 20f), Ground);
        DrawGrid(20, 1f);
        DrawShapes((float)host.Time.GameTime);
        EndMode3D();
    }

    private static void DrawShapes(float time)
    {
        var bob = MathF.Sin(time * 2f) * 0.25f;
        DrawCube(new Vector3(-3f, 0.75f, 0f), 1.5f, 1.5f, 1.5f, Color.Gold);
        DrawCubeWires(new Vector3(-3f, 0.75f, 0f), 1.5f, 1.5f, 1.5f, Color.Brown);
        DrawSphere(new Vector3(0f, 1f + bob, 0f), 1f, Color.SkyBlue);
        DrawCylinder(new Vector3(3f, 0f, 0f), 0.8f, 0.8f, 2f, 16, Color.Maroon);
        DrawCapsule(new Vector3(0f, 0.5f, -3f), new Vector3(0f, 2f, -3f), 0.5f, 12, 6, Color.Lime);
        DrawCylinder(new Vector3(0f, 0f, 3f), 0f, 0.9f, 1.8f, 16, Color.Orange);
        var orbit = new Vector3(MathF.Cos(time) * 4.5f, 0.3f, MathF.Sin(time) * 4.5f);
        DrawSphere(orbit, 0.3f, Color.White);
        DrawLine3D(Vector3.Zero, orbit, GridLines);
    }
}
