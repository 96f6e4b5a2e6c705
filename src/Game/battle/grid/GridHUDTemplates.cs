using Sorvik.Engine.Hosting;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Units.Templates;
using static Sorvik.Runtime.Content.ContentValues;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// The grid HUD's look built from its data: a tile template and a highlight template, each a root with a "Visual"
/// child that carries the renderer, and the materials of the tiles and of the highlight's cell kinds.
/// </summary>
public static class GridHUDTemplates
{
    public const string TilePath = "Templates/Grid/Tile";
    public const string HighlightPath = "Templates/Grid/Highlight";

    /// <summary>Registers the tile and highlight templates (replacing what is there).</summary>
    public static void Register(EngineHost host, GridHUDData data)
    {
        host.Templates.Register(TilePath, root => AddVisual(root, data.Tile));
        host.Templates.Register(HighlightPath, root => AddVisual(root, data.Highlight));
    }

    /// <summary>
    /// Gives a grid HUD, before it starts, the tile template, a highlight made from its template under the HUD, the
    /// materials and the opacities. The templates must be registered.
    /// </summary>
    public static void Apply(LevelGridHUD hud, GridHUDData data)
    {
        hud.TileTemplate = hud.Host.Templates.Get(TilePath);
        hud.GridHighlightObject = hud.Host.Templates.Instantiate(HighlightPath, hud.Transform);
        hud.GridWalkableMaterial = new Material("GridWalkable", ToColor(data.WalkableColor));
        hud.GridHasUnitHighlightMaterial = new Material("GridHasUnit", ToColor(data.HasUnitColor));
        hud.GridPlayerSpawnHighlightMaterial = new Material("GridPlayerSpawn", ToColor(data.PlayerSpawnColor));
        hud.GridEnemySpawnHighlightMaterial = new Material("GridEnemySpawn", ToColor(data.EnemySpawnColor));
        hud.PlacementGridAlpha = data.PlacementAlpha;
        hud.SelectionGridAlpha = data.SelectionAlpha;
    }

    private static void AddVisual(GameObject root, UnitShapeData shape)
    {
        var visual = root.CreateChild(LevelGridHUD.VisualChildName);
        visual.Transform.LocalPosition = ToVector(shape.Position);
        var renderer = visual.AddComponent<ShapeRenderer>();
        renderer.Shape = shape.Shape;
        renderer.Size = ToVector(shape.Size);
        renderer.Color = ToColor(shape.Color);
    }
}
