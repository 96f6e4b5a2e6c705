using System.Numerics;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Feet;

/// <summary>"MoveFromTarget": walks away from the robot's living target until farther than the valid distance.</summary>
public sealed class MoveFromTarget(IRobotVariables robot, PlayerMovement movement, float validDistance, LocalEventBus eventBus)
    : MoveCommand(ConstNames.CommandNames.Navigation.MoveFromTarget, movement, eventBus)
{
    private const float SamePlace = 0.00001f;

    protected override bool Step(float deltaTime)
    {
        if (robot.TargetUnit is not { } target || !target.IsAlive())
            return true;
        var own = Movement.CurrentPosition;
        var away = own - target.Transform.Position;
        var distance = away.Length();
        if (distance > validDistance)
            return true;
        var direction = distance <= SamePlace ? Vector3.Zero : away / distance;
        WalkTo(own + direction * validDistance);
        return false;
    }
}
