/*
 * Does no work itself: IsDone is true from the outset and both callbacks are empty, leaving its
 * name and the IStopModuleCommand type to act on.
 */
using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Weapon;

/// <summary>"Stop": the module's stop command, which ends "Activate".</summary>
public sealed class StopAttack : ICommand, IStopModuleCommand
{
    public string Name => ConstNames.CommandNames.Weapon.Stop;

    public EParameterType ParameterType => EParameterType.None;

    public bool IsDone => true;

    public void OnStart(string parameter)
    {
    }

    public void OnUpdate(float deltaTime)
    {
    }
}
