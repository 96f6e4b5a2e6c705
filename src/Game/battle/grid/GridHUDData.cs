using System.Text.Json.Serialization;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Battle;

/// <summary>The look of the level grid's HUD: the cell tile, the cell highlight, their colours and opacities, the range rings.</summary>
public sealed class GridHUDData
{
    /// <summary>The flat tile lying just under a cell, relative to the cell's centre.</summary>
    [JsonRequired] public UnitShapeData Tile { get; init; } = new();

    /// <summary>The highlight over the pointed cell, relative to the cell's centre.</summary>
    [JsonRequired] public UnitShapeData Highlight { get; init; } = new();

    /// <summary>Colour of the placement tiles, "#RRGGBB"; its opacity is the HUD's.</summary>
    [JsonRequired] public string WalkableColor { get; init; } = "";

    /// <summary>Highlight on a cell with a unit, or a cell that is merely walkable.</summary>
    [JsonRequired] public string HasUnitColor { get; init; } = "";

    [JsonRequired] public string PlayerSpawnColor { get; init; } = "";

    /// <summary>Highlight on an enemy spawn or portal cell.</summary>
    [JsonRequired] public string EnemySpawnColor { get; init; } = "";

    /// <summary>Tile opacity while placing, 0 to 1.</summary>
    [JsonRequired] public float PlacementAlpha { get; init; }

    /// <summary>Tile opacity while a placed robot's range is shown, 0 to 1.</summary>
    [JsonRequired] public float SelectionAlpha { get; init; }

    /// <summary>The selected robot's vision and attack range rings.</summary>
    [JsonRequired] public RangeRingsData RangeRings { get; init; } = new();
}
