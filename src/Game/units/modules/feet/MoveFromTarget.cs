using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Feet;

/// <summary>"MoveFromTarget": walks away from the robot's living target until farther than the valid distance.</summary>
/// <remarks>
/// A unit standing on its target has no way away: it is held where it stands until the target moves off or dies.
/// </remarks>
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
        if (distance <= SamePlace)
            Hold();
        else
            WalkTo(own + away / distance * validDistance);
        return false;
    }
}
