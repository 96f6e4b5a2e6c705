/*
 * Forwards a player unit's health, death and ability-lock events to the global bus. Awake builds
 * one delegate per source and subscribes it, each delegate passes through Raise, which hands the
 * bus the listener call and the unit, and OnDestroy unsubscribes.
 */
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StateMachine.GlobalEvents;

namespace Sorvik.Runtime.Units;

/// <summary>Tells the global bus of a unit's health changes, its death and its ability's activation.</summary>
public sealed class PlayerUnitEventRaiser : Component
{
    private IGlobalEventBus? _eventBus;
    /// <summary>
    /// The delegates are kept in fields because unsubscribing needs the same instance that was
    /// added; a new lambda in OnDestroy would remove nothing.
    /// </summary>
    private Action? _hpChanged;
    private Action? _dead;
    private Action? _abilityLocked;

    public CharacterHealth? Health { get; set; }

    public CharacterDeath? Death { get; set; }

    public PlayerUnit? Character { get; set; }

    public BaseUnitAbility? Ability { get; set; }

    public void Construct(IGlobalEventBus eventBus) => _eventBus = eventBus;

    protected override void Awake()
    {
        _hpChanged = () => Raise<IPlayerUnitChangeHp>(static (l, u) => l.OnPlayerUnitChangeHp(u));
        _dead = () => Raise<IPlayerUnitDeath>(static (l, u) => l.OnPlayerUnitDeath(u));
        _abilityLocked = () => Raise<IPlayerActivateAbility>(static (l, u) => l.OnAbilityActivated(u));
        // Sources are read once here, so one assigned after Awake is not subscribed.
        if (Health is not null)
            Health.OnCurrentHPChanged += _hpChanged;
        if (Death is not null)
            Death.OnDead += _dead;
        if (Ability is not null)
            Ability.Locked += _abilityLocked;
    }

    protected override void OnDestroy()
    {
        if (Health is not null)
            Health.OnCurrentHPChanged -= _hpChanged;
        if (Death is not null)
            Death.OnDead -= _dead;
        if (Ability is not null)
            Ability.Locked -= _abilityLocked;
    }

    private void Raise<TListener>(Action<TListener, PlayerUnit> call) where TListener : class, Infrastructure.Services.EventBusService.ISubscriber
    {
        // Checked at each event, so the bus and unit may be set after Awake; events before that
        // are dropped.
        if (_eventBus is null || Character is null)
            return;
        _eventBus.RaiseEvent(call, Character);
    }
}
