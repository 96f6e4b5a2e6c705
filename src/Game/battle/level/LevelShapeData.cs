using System.Text.Json.Serialization;
using Sorvik.Engine.Rendering;

namespace Sorvik.Runtime.Battle;

/// <summary>One coloured shape of a level scene, in world space (or relative to its owner).</summary>
public sealed class LevelShapeData
{
    [JsonRequired] public ShapeKind Shape { get; init; }

    /// <summary>Three numbers.</summary>
    [JsonRequired] public float[] Position { get; init; } = [];

    /// <summary>Size along each axis, three numbers.</summary>
    [JsonRequired] public float[] Size { get; init; } = [];

    /// <summary>"#RRGGBB".</summary>
    [JsonRequired] public string Color { get; init; } = "";
}
