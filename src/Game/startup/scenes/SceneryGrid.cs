using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>The grid of a developer scene's small field: square cells from an origin corner, every cell walkable.</summary>
public sealed class SceneryGrid
{
    /// <summary>World position of the corner of cell (0, 0), three numbers.</summary>
    [JsonRequired] public float[] Origin { get; init; } = [];

    [JsonRequired] public float CellSize { get; init; }

    /// <summary>Cells along x.</summary>
    [JsonRequired] public int Width { get; init; }

    /// <summary>Cells along z.</summary>
    [JsonRequired] public int Height { get; init; }
}
