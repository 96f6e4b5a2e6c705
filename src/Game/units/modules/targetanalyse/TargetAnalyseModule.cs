using System.Numerics;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.StateMachine.GlobalEvents;
using Sorvik.Runtime.Units;
using Names = Sorvik.Runtime.Data.UnitModule.ConstNames.VariableNames.TargetAnalyser;
using Events = Sorvik.Runtime.Data.UnitModule.ConstNames.EventName.TargetAnalyser;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.TargetAnalyse;

/// <summary>
/// "TargetAnalyser": reads the robot's current target, and turns the game-wide messages about that target into
/// events on the robot's own bus while the program runs.
/// </summary>
/// <remarks>Subscribed to the global bus exactly from <see cref="Start"/> to <see cref="Stop"/>.</remarks>
public sealed class TargetAnalyseModule : Module, IVariableStorage,
    IPlayerUnitDeath, IPlayerUnitChangeHp, IEnemyUnitDeath, IEnemyUnitChangeHp, IPlayerActivateAbility, IEnemyUnitInBase
{
    private readonly IRobotVariables _robotVariables;
    private readonly LocalEventBus _eventBus;
    private readonly IGlobalEventBus _globalEventBus;
    private bool _subscribed;

    public TargetAnalyseModule(IRobotVariables robotVariables, LocalEventBus eventBus, IGlobalEventBus globalEventBus)
        : base(ConstNames.ModuleNames.TargetAnalyser, [new ResetTarget(robotVariables)])
    {
        _robotVariables = robotVariables;
        _eventBus = eventBus;
        _globalEventBus = globalEventBus;
    }

    /// <summary>The target, or null when it is none or its object is gone.</summary>
    private CharacterBase? Target => _robotVariables.TargetUnit is { IsDestroyed: false } target ? target : null;

    public override void Start()
    {
        if (_subscribed)
            return;
        _globalEventBus.Subscribe(this);
        _subscribed = true;
    }

    public override void Stop()
    {
        base.Stop();
        if (!_subscribed)
            return;
        _globalEventBus.Unsubscribe(this);
        _subscribed = false;
    }

    /// <summary>Every known key answers, 0 without a target; species and role are 0 for a target that is not an enemy.</summary>
    public bool TryGetValue(string key, out float value)
    {
        var target = Target;
        value = key switch
        {
            Names.Damage => target?.WeaponBase.Damage ?? 0f,
            Names.DistanceTo => target is null ? 0f
                : SizeConvertor.ConvertWorldSizeToGame(Vector3.Distance(_robotVariables.CurrentPosition, target.Transform.Position)),
            Names.Integrity => target?.Health.Current ?? 0f,
            Names.IntegrityPercentage => target is null ? 0f : target.Health.Current / target.Health.MaxHP * 100f,
            Names.Speed => target?.Movement.GetVelocity() ?? 0f,
            Names.RivalType => target is Enemy enemy ? enemy.GetSpecies() : 0f,
            Names.RivalRole => target is Enemy enemy ? enemy.GetAIType() : 0f,
            _ => float.NaN,
        };
        return !float.IsNaN(value);
    }

    void IPlayerUnitDeath.OnPlayerUnitDeath(PlayerUnit playerUnit)
    {
        if (IsTarget(playerUnit))
            Raise(Events.Destroyed);
    }

    void IPlayerUnitChangeHp.OnPlayerUnitChangeHp(PlayerUnit playerUnit)
    {
        if (IsTarget(playerUnit))
            Raise(Events.Damaged);
    }

    void IPlayerActivateAbility.OnAbilityActivated(PlayerUnit playerUnit)
    {
        if (IsTarget(playerUnit))
            Raise(Events.AbilityActivated);
    }

    void IEnemyUnitChangeHp.OnEnemyUnitChangeHp(Enemy enemy)
    {
        if (IsTarget(enemy))
            Raise(Events.Damaged);
    }

    // An enemy target is cleared first, so conditions on the event read it as gone.
    void IEnemyUnitDeath.OnEnemyUnitDeath(Enemy enemy)
    {
        if (!IsTarget(enemy))
            return;
        _robotVariables.TargetUnit = null;
        Raise(Events.Destroyed);
    }

    void IEnemyUnitInBase.OnEnemyUnitInBase(Enemy enemy)
    {
        if (!IsTarget(enemy))
            return;
        _robotVariables.TargetUnit = null;
        Raise(Events.Lost);
    }

    private bool IsTarget(CharacterBase character) => Target is { } target && ReferenceEquals(target, character);

    private void Raise(string eventName) => _eventBus.InvokeEvent(eventName, "");
}
