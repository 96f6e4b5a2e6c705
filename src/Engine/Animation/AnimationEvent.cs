namespace Sorvik.Engine.Animation;

/// <summary>An animation event as it fires: its name and argument, and the state it belongs to.</summary>
public readonly record struct AnimationEvent(Animator Animator, string StateName, string Name, string? Argument);
