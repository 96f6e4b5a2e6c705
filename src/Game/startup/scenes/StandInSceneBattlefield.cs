using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>The flat box a level's pointing rays hit: it lies over the grid and stands for the playing field.</summary>
public sealed class StandInSceneBattlefield
{
    /// <summary>World centre of the box, three numbers.</summary>
    [JsonRequired] public float[] Center { get; init; } = [];

    /// <summary>Size of the box along x, y and z, three numbers.</summary>
    [JsonRequired] public float[] Size { get; init; } = [];
}
