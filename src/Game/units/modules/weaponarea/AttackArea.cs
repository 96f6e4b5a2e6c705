using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.WeaponArea;

/// <summary>"Activate": throws at the unit it started with until that unit is gone, whatever the robot's target becomes.</summary>
public sealed class AttackArea(IPlayerUnitAttackArea attack, IRobotVariables variables) : ICommand
{
    private CharacterBase? _targetUnit;

    public string Name => ConstNames.CommandNames.MassWeapon.Activate;

    public EParameterType ParameterType => EParameterType.None;

    public bool IsDone { get; private set; }

    public void OnStart(string parameter)
    {
        _targetUnit = variables.TargetUnit;
        IsDone = false;
    }

    public void OnUpdate(float deltaTime)
    {
        if (!_targetUnit.IsAlive())
        {
            _targetUnit = null;
            IsDone = true;
            return;
        }
        attack.SetTarget(_targetUnit.Transform.Position);
        attack.AttackEnemy();
    }
}
