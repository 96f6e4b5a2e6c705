/*
 * Checks that one Subscribe call on the global event bus connects a listener to each message
 * interface it implements, and that one Unsubscribe call disconnects it from them again. Both
 * tests register an Analyser, let RaiseAll send seven messages through the bus, and then read what
 * the analyser wrote to Seen. xUnit creates a new instance of the class for each test, so the bus
 * and the two characters are not shared between them.
 */
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.Services.EventBusService;
using Sorvik.Runtime.StateMachine.GlobalEvents;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Startup.Events;

public class GlobalEventsTests
{
    private readonly GlobalEventBus _bus = new(new EventBus());
    private readonly PlayerUnit _unit = new();
    private readonly Enemy _enemy = new();

    [Fact]
    public void OneSubscription_DeliversEveryUnitEnemyAndLeaveMessageWithItsCharacter()
    {
        var analyser = new Analyser();
        _bus.Subscribe(analyser);

        RaiseAll();

        // The lists are compared element by element, so this one has to keep the order in which
        // RaiseAll raises. A message that arrives twice, or at another handler, fails here too.
        Assert.Equal(
        [
            ("unit death", _unit), ("unit hp", _unit), ("ability", _unit),
            ("enemy death", _enemy), ("enemy hp", _enemy), ("enemy in base", _enemy), ("leave", null),
        ], analyser.Seen);
    }

    [Fact]
    public void OneUnsubscribe_RemovesTheListenerFromEveryMessage()
    {
        var analyser = new Analyser();
        _bus.Subscribe(analyser);
        _bus.Unsubscribe(analyser);

        RaiseAll();

        Assert.Empty(analyser.Seen);
    }

    /// <summary>
    /// A further message needs a line here, an interface with its handler on Analyser, and an entry
    /// at the same position in the expected list.
    /// </summary>
    private void RaiseAll()
    {
        _bus.RaiseEvent<IPlayerUnitDeath>(l => l.OnPlayerUnitDeath(_unit));
        _bus.RaiseEvent<IPlayerUnitChangeHp>(l => l.OnPlayerUnitChangeHp(_unit));
        _bus.RaiseEvent<IPlayerActivateAbility>(l => l.OnAbilityActivated(_unit));
        _bus.RaiseEvent<IEnemyUnitDeath>(l => l.OnEnemyUnitDeath(_enemy));
        _bus.RaiseEvent<IEnemyUnitChangeHp>(l => l.OnEnemyUnitChangeHp(_enemy));
        _bus.RaiseEvent<IEnemyUnitInBase>(l => l.OnEnemyUnitInBase(_enemy));
        _bus.RaiseEvent<IGameLeaveListener>(l => l.OnGameLeave());
    }

    // Shaped like the target analyser: every character message, plus the leave message a tutorial listens for.
    private sealed class Analyser : IPlayerUnitDeath, IPlayerUnitChangeHp, IPlayerActivateAbility,
        IEnemyUnitDeath, IEnemyUnitChangeHp, IEnemyUnitInBase, IGameLeaveListener
    {
        /// <summary>
        /// The character is null for the leave message, because OnGameLeave carries none.
        /// </summary>
        public List<(string, CharacterBase?)> Seen { get; } = [];

        void IPlayerUnitDeath.OnPlayerUnitDeath(PlayerUnit playerUnit) => Seen.Add(("unit death", playerUnit));
        void IPlayerUnitChangeHp.OnPlayerUnitChangeHp(PlayerUnit playerUnit) => Seen.Add(("unit hp", playerUnit));
        void IPlayerActivateAbility.OnAbilityActivated(PlayerUnit playerUnit) => Seen.Add(("ability", playerUnit));
        void IEnemyUnitDeath.OnEnemyUnitDeath(Enemy unit) => Seen.Add(("enemy death", unit));
        void IEnemyUnitChangeHp.OnEnemyUnitChangeHp(Enemy unit) => Seen.Add(("enemy hp", unit));
        void IEnemyUnitInBase.OnEnemyUnitInBase(Enemy unit) => Seen.Add(("enemy in base", unit));
        void IGameLeaveListener.OnGameLeave() => Seen.Add(("leave", null));
    }
}
