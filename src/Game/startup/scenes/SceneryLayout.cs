namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>What a scene's scenery shows: an optional camera and its shapes.</summary>
public sealed class SceneryLayout
{
    /// <summary>Camera position, three numbers; no camera when absent.</summary>
    public float[]? CameraPosition { get; init; }

    /// <summary>The point the camera looks at, three numbers.</summary>
    public float[]? CameraTarget { get; init; }

    /// <summary>"#RRGGBB" behind everything the camera sees.</summary>
    public string? Background { get; init; }

    public IReadOnlyList<SceneryShape> Shapes { get; init; } = [];

    /// <summary>The level's grid of cells, all of them walkable; none when absent.</summary>
    public SceneryGrid? Grid { get; init; }

    /// <summary>The player's base; none when absent.</summary>
    public SceneryBase? Base { get; init; }
}
