using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Battle;

/// <summary>A rectangle of cells, both corners included.</summary>
public sealed class LevelCellRect
{
    /// <summary>The corner with the lower x and z: two numbers.</summary>
    [JsonRequired] public int[] From { get; init; } = [];

    /// <summary>The corner with the higher x and z: two numbers.</summary>
    [JsonRequired] public int[] To { get; init; } = [];

    public bool Contains(int x, int z) => From.Length == 2 && To.Length == 2 && x >= From[0] && x <= To[0] && z >= From[1] && z <= To[1];
}
