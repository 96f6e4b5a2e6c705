using System.Text.Json.Serialization;
using Sorvik.Engine.Rendering;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>One coloured shape of a scene's scenery.</summary>
public sealed class SceneryShape
{
    [JsonRequired] public ShapeKind Shape { get; init; }

    /// <summary>World position, three numbers.</summary>
    [JsonRequired] public float[] Position { get; init; } = [];

    /// <summary>Size along each axis, three numbers.</summary>
    [JsonRequired] public float[] Size { get; init; } = [];

    /// <summary>"#RRGGBB".</summary>
    [JsonRequired] public string Color { get; init; } = "";
}
