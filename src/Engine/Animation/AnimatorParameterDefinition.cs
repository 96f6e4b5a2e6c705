namespace Sorvik.Engine.Animation;

/// <summary>A named parameter of an animator controller and its starting value (0/1 for bools).</summary>
public sealed record AnimatorParameterDefinition(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
