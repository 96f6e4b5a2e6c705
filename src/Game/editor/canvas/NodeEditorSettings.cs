using System.Numerics;
using System.Text.Json.Serialization;
using Sorvik.Engine.Rendering;

namespace Quenvar;

/// <summary>What a node canvas is set up with: zoom limits, how its connection lines look and its size.</summary>
public sealed class NodeEditorSettings
{
    /// <summary>Lowest zoom of the canvas.</summary>
    public float ZoomMin { get; init; } = 0.3f;

    /// <summary>Highest zoom of the canvas.</summary>
    public float ZoomMax { get; init; } = 2f;

    /// <summary>Vertices written per connection line and per drag line; at least 2.</summary>
    public uint ConnectionVertexCount { get; init; } = 60;

    /// <summary>Line width of every connection line, in UI units.</summary>
    public float ConnectionLineThickness { get; init; } = 2f;

    /// <summary>Width of the band around a line that the pointer hits.</summary>
    public float ConnectionLineColliderSize { get; init; } = 20f;

    /// <summary>Colour of every new connection line.</summary>
    public Color ConnectionColor { get; init; } = new(255f / 255f, 235f / 255f, 4f / 255f, 1f);

    public float CanvasWidth { get; init; } = 1000f;

    public float CanvasHeight { get; init; } = 1000f;

    /// <summary>Size of the canvas object that holds the nodes and lines.</summary>
    [JsonIgnore]
    public Vector2 CanvasSize => new(CanvasWidth, CanvasHeight);
}
