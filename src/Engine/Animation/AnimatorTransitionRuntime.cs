namespace Sorvik.Engine.Animation;

/// <summary>A transition of a compiled controller with its target and conditions resolved.</summary>
internal sealed record AnimatorTransitionRuntime(AnimatorTransitionDefinition Definition, int To, AnimatorConditionRuntime[] Conditions);
