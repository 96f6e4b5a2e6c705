/*
 * Reads the robot's target anew each frame and walks to its present position, so the move follows
 * a target that moves or is replaced.
 */
using System.Numerics;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Feet;

/// <summary>"MoveToTarget": follows the robot's living target until within the valid distance of it.</summary>
public sealed class MoveToTarget(IRobotVariables robot, PlayerMovement movement, float validDistance, LocalEventBus eventBus)
    : MoveCommand(ConstNames.CommandNames.Navigation.MoveToTarget, movement, eventBus)
{
    protected override bool Step(float deltaTime)
    {
        // A missing or dead target also ends the move normally, with the stop and the completion
        // event.
        if (robot.TargetUnit is not { } target || !target.IsAlive())
            return true;
        var position = target.Transform.Position;
        if (Vector3.Distance(position, Movement.CurrentPosition) < validDistance)
            return true;
        WalkTo(position);
        return false;
    }
}
