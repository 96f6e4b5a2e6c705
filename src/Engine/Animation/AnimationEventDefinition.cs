namespace Sorvik.Engine.Animation;

/// <summary>
/// A named moment of a state (a hit frame, a footstep) at a share of the state's length, 0 to 1. It fires once each
/// time the state's play crosses it: once per play, or once per cycle of a looping state.
/// </summary>
public sealed record AnimationEventDefinition(float NormalizedTime, string Name, string? Argument = null);
