namespace Sorvik.Engine.Animation;

/// <summary>A way from one state (or from any state) to another, taken when all its conditions hold.</summary>
public sealed record AnimatorTransitionDefinition
{
    /// <summary>The state it leaves; none means any state.</summary>
    public string? From { get; init; }

    public required string To { get; init; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = [];

    /// <summary>Only taken once the state has played to <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; init; }

    /// <summary>Share of the state's length (may pass 1 for several loops) after which an exit-time transition may fire.</summary>
    public float ExitTime { get; init; } = 1f;

    /// <summary>Seconds over which the pose blends from the old state to the new.</summary>
    public float Duration { get; init; } = 0.1f;

    /// <summary>An any-state transition may also restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; init; }
}
