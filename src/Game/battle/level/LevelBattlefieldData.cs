using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Battle;

/// <summary>The flat box the level's pointing rays hit: it lies over the grid and stands for the playing field.</summary>
public sealed class LevelBattlefieldData
{
    /// <summary>World centre of the box, three numbers; its top is the grid's ground.</summary>
    [JsonRequired] public float[] Center { get; init; } = [];

    /// <summary>Size of the box along x, y and z, three numbers.</summary>
    [JsonRequired] public float[] Size { get; init; } = [];
}
