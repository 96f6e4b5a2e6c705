using System.Text.Json.Serialization;
using Sorvik.Engine.Rendering;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>One coloured shape of a unit's figure, placed relative to the unit's root.</summary>
public sealed class UnitShapeData
{
    [JsonRequired] public ShapeKind Shape { get; init; }

    /// <summary>Position relative to the unit, three numbers.</summary>
    [JsonRequired] public float[] Position { get; init; } = [];

    /// <summary>Size along each axis, three numbers.</summary>
    [JsonRequired] public float[] Size { get; init; } = [];

    /// <summary>"#RRGGBB".</summary>
    [JsonRequired] public string Color { get; init; } = "";
}
