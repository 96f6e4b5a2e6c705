/*
 * Overwrites the shared point within OnStart, dropping the offsets that SetCoordinate commands
 * have added, so the next ones count from where the unit stands. Nothing is left for OnUpdate,
 * hence the constant IsDone.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Feet;

/// <summary>"ResetCoordinates": the target point becomes the unit's position.</summary>
public sealed class ResetTargetCoordinate(TargetCoordinate targetCoordinate, PlayerMovement movement) : ICommand
{
    public string Name => ConstNames.CommandNames.Navigation.ResetCoordinates;

    public EParameterType ParameterType => EParameterType.None;

    public bool IsDone => true;

    public void OnStart(string parameter) => targetCoordinate.Position = movement.CurrentPosition;

    public void OnUpdate(float deltaTime)
    {
    }
}
