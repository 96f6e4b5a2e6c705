using System.Numerics;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Feet;

/// <summary>"MoveToBase": one order to walk to the player base, done within the valid distance of it.</summary>
public sealed class MoveToBase(PlayerBase playerBase, PlayerMovement movement, float validDistance, LocalEventBus eventBus)
    : MoveCommand(ConstNames.CommandNames.Navigation.MoveToBase, movement, eventBus)
{
    protected override void Begin() => WalkTo(playerBase.Transform.Position);

    protected override bool Step(float deltaTime) =>
        Vector3.Distance(playerBase.Transform.Position, Movement.CurrentPosition) < validDistance;
}
