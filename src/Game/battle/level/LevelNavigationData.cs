using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// The navigation ground: a grid of cells, walkable in the listed rectangles except where a rock stands.
/// </summary>
public sealed class LevelNavigationData
{
    [JsonRequired] public float[] Origin { get; init; } = [];

    [JsonRequired] public float CellSize { get; init; }

    [JsonRequired] public int Width { get; init; }

    [JsonRequired] public int Depth { get; init; }

    [JsonRequired] public IReadOnlyList<LevelCellRect> Walkable { get; init; } = [];
}
