using System.Numerics;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using static Sorvik.Runtime.Content.ContentValues;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>
/// Builds the scenery of the main menu, the view scenes and the developer scenes from their layouts asset: a camera,
/// the shapes, and for a developer scene its small field and base.
/// </summary>
public sealed class SceneryContent
{
    private readonly SceneryLayouts _layouts;

    public SceneryContent(SceneryLayouts layouts) => _layouts = layouts;

    /// <summary>Adds the layout of the scene being built; a scene without one stays empty.</summary>
    /// <exception cref="FormatException">A vector is not three numbers or a colour is not "#RRGGBB".</exception>
    public void Build(SceneBuildContext context)
    {
        if (!_layouts.Scenes.TryGetValue(context.Scene.Name, out var layout))
            return;
        if (layout.CameraPosition is not null)
            AddCamera(context.CreateObject("Camera"), layout);
        foreach (var shape in layout.Shapes)
            AddShape(context.CreateObject(shape.Shape.ToString()), shape);
        if (layout.Grid is not null)
            AddGrid(context, layout.Grid);
        if (layout.Base is not null)
            AddBase(context.CreateObject(nameof(PlayerBase)), layout.Base);
    }

    // The grid's cells are all walkable; the navigation grid covers exactly them.
    private static void AddGrid(SceneBuildContext context, SceneryGrid grid)
    {
        var origin = ToVector(grid.Origin);
        // The grid makes its cells when it wakes, so its size is set before that.
        context.CreateObject(nameof(LevelGrid)).AddComponent(typeof(LevelGrid), component =>
        {
            var levelGrid = (LevelGrid)component;
            levelGrid.Origin = origin;
            levelGrid.CellSize = grid.CellSize;
            levelGrid.Width = grid.Width;
            levelGrid.Height = grid.Height;
        });
        context.Host.Navigation.Grid = NavigationGrid.FromCells(origin, grid.CellSize, grid.Width, grid.Height, static (_, _) => true);
    }

    private static void AddBase(GameObject target, SceneryBase playerBase)
    {
        target.Transform.Position = ToVector(playerBase.Position);
        var component = (PlayerBase)target.AddComponent(typeof(PlayerBase), b => ((PlayerBase)b).MaxHealth = playerBase.MaxHealth);
        component.SetupBase(playerBase.MaxHealth);
    }

    private static void AddCamera(GameObject target, SceneryLayout layout)
    {
        target.Transform.Position = ToVector(layout.CameraPosition!);
        target.Transform.LookAt(layout.CameraTarget is null ? Vector3.Zero : ToVector(layout.CameraTarget));
        var camera = target.AddComponent<Camera>();
        if (layout.Background is not null)
            camera.BackgroundColor = ToColor(layout.Background);
    }

    private static void AddShape(GameObject target, SceneryShape shape)
    {
        target.Transform.Position = ToVector(shape.Position);
        var renderer = target.AddComponent<ShapeRenderer>();
        renderer.Shape = shape.Shape;
        renderer.Size = ToVector(shape.Size);
        renderer.Color = ToColor(shape.Color);
    }
}
