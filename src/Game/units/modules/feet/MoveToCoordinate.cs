/*
 * Orders the walk to the shared target point again each frame, until the unit is less than one
 * frame's travel away or the base class gives up.
 */
using System.Numerics;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Feet;

/// <summary>"MoveToCoordinates": walks to the target point; at the end the point is where the unit stopped.</summary>
public sealed class MoveToCoordinate(TargetCoordinate targetCoordinate, PlayerMovement movement, LocalEventBus eventBus)
    : MoveCommand(ConstNames.CommandNames.Navigation.MoveToCoordinates, movement, eventBus)
{
    protected override void Begin() => Movement.ResetTraveledPath();

    protected override bool Step(float deltaTime)
    {
        // At speed 3 and a 0.02 s frame, the move ends closer than 0.06 units.
        if (Vector3.Distance(Movement.CurrentPosition, targetCoordinate.Position) < Movement.Speed * deltaTime)
            return true;
        // Renewed every frame.
        WalkTo(targetCoordinate.Position);
        return false;
    }

    protected override void OnComplete()
    {
        Movement.Stop();
        Movement.ResetTraveledPath();
        // Also runs after giving up, so later coordinate steps count from where the unit really
        // stands.
        targetCoordinate.Position = Movement.CurrentPosition;
    }
}
