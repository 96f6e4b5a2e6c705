/*
 * Fills a host with a small demo scene: a camera, a flat ground with grid lines, and five coloured
 * solids that turn. Build is the entry point and runs once per scene, since it keeps no reference
 * to what it creates and a second call would add a second set. Solids pass through AddFigure,
 * which adds the turning component, while the ground goes straight to AddShape and so stays still.
 */
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;

namespace DrovanaDefence;

/// <summary>
/// Stand-in for the game's scenes while they do not exist: a ground grid and a few turning shapes under a camera.
/// </summary>
internal static class StandInPlaceholderScene
{
    /// <summary>
    /// Sizes both the ground and the lines, so they end at the same edge: 10 gives a 20 by 20 plane
    /// spanned from -10 to 10.
    /// </summary>
    private const int GridHalfSize = 10;

    private static readonly Color Ground = Color.FromBytes(62, 84, 58);
    private static readonly Color GridLine = Color.FromBytes(150, 160, 140);

    public static void Build(EngineHost host)
    {
        host.Log.Info(nameof(StandInPlaceholderScene), "Stand-in: showing the placeholder scene until the game's scenes exist.");
        var camera = host.CreateObject("Camera");
        camera.Transform.Position = new Vector3(7f, 8f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 45f;
        AddShape(host.CreateObject("Ground"), ShapeKind.Plane, new Vector3(2 * GridHalfSize, 1f, 2 * GridHalfSize), Ground);
        AddGrid(host.CreateObject("Grid"));
        // Y is half the height, so a shape centred on its position rests on y = 0: the box is 1.5
        // high and sits at 0.75.
        AddFigure(host, ShapeKind.Box, new Vector3(-3f, 0.75f, 0f), new Vector3(1.5f), Color.FromBytes(253, 203, 0));
        AddFigure(host, ShapeKind.Sphere, new Vector3(0f, 1f, 0f), new Vector3(2f), Color.FromBytes(102, 191, 255));
        AddFigure(host, ShapeKind.Cylinder, new Vector3(3f, 1f, 0f), new Vector3(1.6f, 2f, 1.6f), Color.FromBytes(190, 33, 55));
        AddFigure(host, ShapeKind.Capsule, new Vector3(0f, 1f, 3f), new Vector3(1f), Color.FromBytes(0, 158, 47));
        AddFigure(host, ShapeKind.Cone, new Vector3(0f, 0.9f, -3f), new Vector3(1.8f), Color.FromBytes(255, 161, 0));
    }

    private static void AddFigure(EngineHost host, ShapeKind kind, Vector3 position, Vector3 size, Color color)
    {
        var figure = host.CreateObject(kind.ToString());
        figure.Transform.Position = position;
        AddShape(figure, kind, size, color);
        figure.AddComponent<StandInTurntable>();
    }

    private static void AddShape(GameObject target, ShapeKind kind, Vector3 size, Color color)
    {
        var shape = target.AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = color;
    }

    private static void AddGrid(GameObject grid)
    {
        // Both ends are included, so 10 gives 21 steps and 42 lines, one unit apart. The height of
        // 0.01 keeps them from coinciding with a ground surface at y = 0.
        for (var i = -GridHalfSize; i <= GridHalfSize; i++)
        {
            AddLine(grid, new Vector3(i, 0.01f, -GridHalfSize), new Vector3(i, 0.01f, GridHalfSize));
            AddLine(grid, new Vector3(-GridHalfSize, 0.01f, i), new Vector3(GridHalfSize, 0.01f, i));
        }
    }

    private static void AddLine(GameObject grid, Vector3 from, Vector3 to)
    {
        // Each segment gets its own child and renderer, because the two points set here describe
        // one separate line.
        var line = grid.CreateChild("Line").AddComponent<LineRenderer>();
        line.SetPoints(new[] { from, to });
        line.Width = 0.03f;
        line.Color = GridLine;
    }
}
