namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>What a stand-in scene shows: an optional camera and a few shapes.</summary>
public sealed class StandInSceneLayout
{
    /// <summary>Camera position, three numbers; no camera when absent.</summary>
    public float[]? CameraPosition { get; init; }

    /// <summary>The point the camera looks at, three numbers.</summary>
    public float[]? CameraTarget { get; init; }

    /// <summary>"#RRGGBB" behind everything the camera sees.</summary>
    public string? Background { get; init; }

    public IReadOnlyList<StandInSceneShape> Shapes { get; init; } = [];

    /// <summary>The level's grid of cells, all of them walkable; none when absent.</summary>
    public StandInSceneGrid? Grid { get; init; }

    /// <summary>The player's base; none when absent.</summary>
    public StandInSceneBase? Base { get; init; }
}
