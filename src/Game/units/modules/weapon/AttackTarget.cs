using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Weapon;

/// <summary>"Activate": attacks the robot's target of each frame until there is none or it is dead.</summary>
public sealed class AttackTarget(IBasePlayerUnitAttack attack, IRobotVariables variables) : ICommand
{
    public string Name => ConstNames.CommandNames.Weapon.Activate;

    public EParameterType ParameterType => EParameterType.None;

    public bool IsDone { get; private set; }

    public void OnStart(string parameter) => IsDone = false;

    public void OnUpdate(float deltaTime)
    {
        if (!variables.TargetUnit.IsAlive())
        {
            IsDone = true;
            return;
        }
        attack.AttackEnemy();
    }
}
