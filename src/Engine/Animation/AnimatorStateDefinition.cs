namespace Sorvik.Engine.Animation;

/// <summary>One state of an animator controller: how long one play lasts, whether it loops, its events and its pose.</summary>
public sealed record AnimatorStateDefinition
{
    public required string Name { get; init; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; init; } = 1f;

    public bool Loop { get; init; }

    public float Speed { get; init; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/> (an attack-speed coefficient), or none.</summary>
    public string? SpeedParameter { get; init; }

    public IReadOnlyList<AnimationEventDefinition> Events { get; init; } = [];

    /// <summary>The figure's movement in this state; none holds the rest pose.</summary>
    public ProceduralPose? Pose { get; init; }
}
