/*
 * Forwards one enemy's component events to the global bus, passing the Enemy along. Awake
 * subscribes to whichever of Health, Death and Movement are set by then, so they must be assigned
 * earlier; OnDestroy unsubscribes from the same objects. The bus and Character are read only when
 * an event fires, so they may arrive later.
 */
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.GlobalEvents;

namespace Sorvik.Runtime.Units;

/// <summary>
/// Tells the global bus of an enemy's health changes, its death (unless it died at the base entrance) and its
/// arrival at the base.
/// </summary>
public sealed class EnemyUnitEventRaiser : Component
{
    private IGlobalEventBus? _eventBus;
    /// <summary>
    /// The delegates are kept in fields because unsubscribing needs the same instances that were
    /// added; a lambda written again in OnDestroy would not match.
    /// </summary>
    private Action? _hpChanged;
    private Action? _dead;
    private Action? _finishBase;

    public CharacterHealth? Health { get; set; }

    public CharacterDeath? Death { get; set; }

    public Enemy? Character { get; set; }

    public EnemyMovement? Movement { get; set; }

    public void Construct(IGlobalEventBus eventBus) => _eventBus = eventBus;

    protected override void Awake()
    {
        _hpChanged = () => Raise<IEnemyUnitChangeHp>(static (l, e) => l.OnEnemyUnitChangeHp(e));
        _dead = () =>
        {
            // Checked at the moment of death; an enemy with no Movement also reports its death.
            if (Movement is not { HasReachedBaseEntrance: true })
                Raise<IEnemyUnitDeath>(static (l, e) => l.OnEnemyUnitDeath(e));
        };
        _finishBase = () => Raise<IEnemyUnitInBase>(static (l, e) => l.OnEnemyUnitInBase(e));
        if (Health is not null)
            Health.OnCurrentHPChanged += _hpChanged;
        if (Death is not null)
            Death.OnDead += _dead;
        if (Movement is not null)
            Movement.OnFinishBase += _finishBase;
    }

    protected override void OnDestroy()
    {
        if (Health is not null)
            Health.OnCurrentHPChanged -= _hpChanged;
        if (Death is not null)
            Death.OnDead -= _dead;
        if (Movement is not null)
            Movement.OnFinishBase -= _finishBase;
    }

    private void Raise<TListener>(Action<TListener, Enemy> call) where TListener : class, Infrastructure.Services.EventBusService.ISubscriber
    {
        // Until both are set, events are dropped, not queued.
        if (_eventBus is null || Character is null)
            return;
        _eventBus.RaiseEvent(call, Character);
    }
}
