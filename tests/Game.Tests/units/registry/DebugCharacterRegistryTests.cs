/*
 * Checks what DebugCharacterRegistry reports as characters leave it: the order of its kill events,
 * the kill count, the logs kept of units and what CleanUp spares. The constructor hooks both kill
 * events to one list, so a test reads their relative order from _trace. xUnit builds a new
 * instance of the class for each test, so no count or trace carries over.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.StateMachine.Logger;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Registry;

public sealed class DebugCharacterRegistryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DebugCharacterRegistry _registry;
    private readonly List<string> _trace = [];

    public DebugCharacterRegistryTests()
    {
        _registry = new DebugCharacterRegistry(_host.Scenes.ActiveScene);
        _registry.OnEnemyKilled += () => _trace.Add("hud count");
        _registry.OnEnemiesKilled += () => _trace.Add("wave end");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first enemy to leave adds one "hud count" while the other is still registered; the
    /// second empties the field, so "wave end" comes ahead of its own "hud count".
    /// </summary>
    [Fact]
    public void TheLastEnemyLeaving_EndsTheWaveBeforeTheHudCounts()
    {
        var first = Enemy();
        var last = Enemy();
        _registry.RegisterEnemy(first);
        _registry.RegisterEnemies([last]);

        _registry.UnregisterCharacter(first);
        _registry.UnregisterCharacter(last);

        Assert.Equal(["hud count", "wave end", "hud count"], _trace);
        Assert.Equal(2, _registry.KilledEnemiesCount);
        Assert.Empty(_registry.AllCharacters);
    }

    /// <summary>
    /// The second call still takes KilledEnemiesCount to 2, but raises neither event: the trace
    /// keeps the two entries of the first call.
    /// </summary>
    [Fact]
    public void AnEnemyUnregisteredTwice_IsCountedAgainButEndsNoSecondWave()
    {
        var enemy = Enemy();
        _registry.RegisterEnemy(enemy);

        _registry.UnregisterCharacter(enemy);
        _registry.UnregisterCharacter(enemy);

        Assert.Equal(["wave end", "hud count"], _trace);
        Assert.Equal(2, _registry.KilledEnemiesCount);
    }

    [Fact]
    public void AUnitLeavingWhileItsProgramRuns_LeavesItsTrace_OneAtRestLeavesNone()
    {
        var running = Unit("Runner", launched: true);
        var resting = Unit("Rester", launched: false);
        var removed = new List<PlayerUnit>();
        _registry.OnPlayerUnitRemoved += removed.Add;

        _registry.UnregisterCharacter(running);
        _registry.UnregisterPlayer(resting);

        // Both units have a logged step, so an empty log is not why the resting one has no entry
        // here.
        var log = Assert.Single(_registry.DeadPlayerUnit);
        Assert.Equal("Runner", log.Name);
        Assert.Equal(["step Runner"], log.Logs);
        Assert.Equal([running, resting], removed);
        Assert.Empty(_registry.AllPlayerUnit);
    }

    [Fact]
    public void CleanUp_EmptiesTheListsButNotTheEnemiesAtTheBase()
    {
        var enemy = Enemy();
        _registry.RegisterEnemy(enemy);
        _registry.RegisterEnemyAtBase(enemy);

        _registry.CleanUp();

        Assert.Empty(_registry.AllEnemies);
        Assert.Same(enemy, Assert.Single(_registry.EnemyAtBase));
    }

    private Enemy Enemy() => _host.CreateObject("Enemy").AddComponent<Enemy>();

    /// <summary>
    /// Registers the unit last, once its logger and robot are set; Enemy() leaves registering to
    /// the test.
    /// </summary>
    private PlayerUnit Unit(string name, bool launched)
    {
        var gameObject = _host.CreateObject(name);
        var unit = gameObject.AddComponent<PlayerUnit>();
        unit.UnitLogger = gameObject.AddComponent<UnitLogger>();
        unit.Robot = gameObject.AddComponent<Robot>();
        unit.UnitLogger.Log("step " + name);
        if (launched)
            unit.Robot.LaunchStateMachine();
        _registry.RegisterPlayerUnit(unit);
        return unit;
    }
}
