namespace Sorvik.Engine.Animation;

/// <summary>The content of an animator controller: parameters, states and transitions, as assets describe them.</summary>
public sealed record AnimatorControllerDefinition
{
    public required string Name { get; init; }

    public IReadOnlyList<AnimatorParameterDefinition> Parameters { get; init; } = [];

    public required IReadOnlyList<AnimatorStateDefinition> States { get; init; }

    /// <summary>Checked in this order; the first that holds is taken, one per update.</summary>
    public IReadOnlyList<AnimatorTransitionDefinition> Transitions { get; init; } = [];

    /// <summary>The state an animator starts in; none means the first state.</summary>
    public string? DefaultState { get; init; }
}
