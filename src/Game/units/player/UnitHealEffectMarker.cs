using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units;

/// <summary>Marks the child of a robot where another robot's repair plays its effect; without it the robot itself is used.</summary>
public sealed class UnitHealEffectMarker : Component
{
}
