/*
 * Forwards two events of the player base to the robot's local bus between Start and Stop, and
 * answers variable lookups from the base's health and the unit's position. Lookups read the
 * current values on each call and do not depend on the subscription.
 */
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.EventBus;
using Names = Sorvik.Runtime.Data.UnitModule.ConstNames.VariableNames.BaseCom;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.BaseSensor;

/// <summary>"BaseCom": the player base's health and distance, and its two events while the program runs.</summary>
public sealed class BaseSensorModule : Module, IVariableStorage
{
    private readonly PlayerBase _playerBase;
    private readonly LocalEventBus _eventBus;
    private readonly Transform _playerUnitTransform;
    /// <summary>
    /// Kept in fields because Stop must remove the very delegates Start added; a lambda written
    /// anew there would not match and the handler would stay attached.
    /// </summary>
    private readonly Action _baseDamaged;
    private readonly Action _enemyNearToBase;
    private bool _subscribed;

    public BaseSensorModule(Transform playerUnitTransform, PlayerBase playerBase, LocalEventBus eventBus)
        : base(ConstNames.ModuleNames.BaseCom, [])
    {
        _playerUnitTransform = playerUnitTransform;
        _playerBase = playerBase;
        _eventBus = eventBus;
        _baseDamaged = () => _eventBus.InvokeEvent(ConstNames.EventName.BaseCom.BaseAttacked, "");
        _enemyNearToBase = () => _eventBus.InvokeEvent(ConstNames.EventName.BaseCom.RivalNearBase, "");
    }

    public override void Start()
    {
        // A second Start without a Stop would attach the handlers twice and raise each event
        // twice.
        if (_subscribed)
            return;
        _playerBase.OnBaseDamaged += _baseDamaged;
        _playerBase.OnEnemyNearToBase += _enemyNearToBase;
        _subscribed = true;
    }

    public override void Stop()
    {
        base.Stop();
        _playerBase.OnBaseDamaged -= _baseDamaged;
        _playerBase.OnEnemyNearToBase -= _enemyNearToBase;
        _subscribed = false;
    }

    public bool TryGetValue(string key, out float value)
    {
        // NaN marks a key this module does not know. Distances are converted to game units, so 4
        // engine units read as 20.
        value = key switch
        {
            // Whole numbers: the quotient is exact enough in double to round down without a float wobble.
            Names.IntegrityPercentage => (float)Math.Floor((double)_playerBase.BaseHealth / _playerBase.MaxHealth * 100d),
            Names.Integrity => _playerBase.BaseHealth,
            Names.DistanceToBase => SizeConvertor.ConvertWorldSizeToGame(
                Vector3.Distance(_playerUnitTransform.Position, _playerBase.Transform.Position)),
            _ => float.NaN,
        };
        // Any NaN, whether from an unknown key or from the calculation, is reported as not found.
        return !float.IsNaN(value);
    }
}
