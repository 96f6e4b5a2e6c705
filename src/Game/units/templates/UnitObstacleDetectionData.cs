namespace Sorvik.Runtime.Units.Templates;

/// <summary>How a unit feels obstacles and the grid's border.</summary>
public sealed class UnitObstacleDetectionData
{
    /// <summary>The probe box, world units, three numbers.</summary>
    public float[] Size { get; init; } = [0.8f, 0.8f, 0.8f];

    /// <summary>Seconds between two checks.</summary>
    public float UpdateTime { get; init; } = 0.2f;

    /// <summary>Width of the border band inside the grid, world units.</summary>
    public float BorderDelta { get; init; } = 0.3f;
}
