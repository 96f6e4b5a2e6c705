using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Feet;

/// <summary>"Stop": halts the unit; as the module's stop command it also drops the running move without an event.</summary>
public sealed class FeetStop(PlayerMovement movement) : ICommand, IStopModuleCommand
{
    private bool _isDone;

    public string Name => ConstNames.CommandNames.Navigation.Stop;

    public EParameterType ParameterType => EParameterType.None;

    public bool IsDone => _isDone;

    public void OnStart(string parameter)
    {
        movement.Stop();
        _isDone = false;
    }

    public void OnUpdate(float deltaTime) => _isDone = true;
}
