using System.Numerics;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Feet;

/// <summary>The point "MoveToCoordinates" walks to, engine units; shared by the module's coordinate commands.</summary>
public sealed class TargetCoordinate
{
    public Vector3 Position { get; set; }
}
