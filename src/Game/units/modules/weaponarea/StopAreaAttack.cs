/*
 * Completes without running anything: IsDone is constantly true and the callbacks are empty, so
 * only its name and the IStopModuleCommand type carry meaning.
 */
using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.WeaponArea;

/// <summary>"Stop": the module's stop command, which ends "Activate".</summary>
public sealed class StopAreaAttack : ICommand, IStopModuleCommand
{
    public string Name => ConstNames.CommandNames.MassWeapon.Stop;

    public EParameterType ParameterType => EParameterType.None;

    public bool IsDone => true;

    public void OnStart(string parameter)
    {
    }

    public void OnUpdate(float deltaTime)
    {
    }
}
