using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Battle;

/// <summary>The level's grid: square cells from the corner of cell (0, 0), row 0 on the base side.</summary>
public sealed class LevelGridData
{
    /// <summary>World position of the corner of cell (0, 0), three numbers.</summary>
    [JsonRequired] public float[] Origin { get; init; } = [];

    [JsonRequired] public float CellSize { get; init; }

    /// <summary>Cells along x.</summary>
    [JsonRequired] public int Width { get; init; }

    /// <summary>Cells along z.</summary>
    [JsonRequired] public int Height { get; init; }

    /// <summary>World z of the base line that an enemy crosses into the base; below row 0.</summary>
    [JsonRequired] public float BaseLineZ { get; init; }
}
