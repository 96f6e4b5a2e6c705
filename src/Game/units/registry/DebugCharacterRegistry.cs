using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Enemies;

namespace Sorvik.Runtime.Units;

/// <summary>
/// The level's registry: a plain <see cref="CharacterRegistry"/> inside, which raises the wave's end, plus the traces
/// of units that died while their program ran, and its own copies of the add, kill and remove events.
/// </summary>
/// <remarks>
/// When the last enemy of a wave leaves, the wave's end (<see cref="OnEnemiesKilled"/>, passed to the inner registry)
/// runs before this registry's <see cref="OnEnemyKilled"/>.
/// </remarks>
public sealed class DebugCharacterRegistry : ICharacterRegistry
{
    private readonly List<PlayerUnit> _playerUnits = new();
    private readonly List<DeadUnitLogs> _deadPlayerUnit = new();
    private readonly CharacterRegistry _characterRegistry;

    public DebugCharacterRegistry(Scene scene)
    {
        scene.CreateObject(UnitDebug.ObjectName).AddComponent<UnitDebug>().Init(this);
        _characterRegistry = new CharacterRegistry();
    }

    public event Action? OnEnemyUnitAdded;

    public event Action? OnEnemiesKilled
    {
        add => _characterRegistry.OnEnemiesKilled += value;
        remove => _characterRegistry.OnEnemiesKilled -= value;
    }

    public event Action? OnEnemyKilled;

    public event Action<PlayerUnit>? OnPlayerUnitAdded;

    public event Action<PlayerUnit>? OnPlayerUnitRemoved;

    public IReadOnlyList<DeadUnitLogs> DeadPlayerUnit => _deadPlayerUnit;

    public IReadOnlyList<Enemy> AllEnemies => _characterRegistry.AllEnemies;

    public IReadOnlyList<PlayerUnit> AllPlayerUnit => _characterRegistry.AllPlayerUnit;

    public IReadOnlyList<Enemy> EnemyAtBase => _characterRegistry.EnemyAtBase;

    public IEnumerable<CharacterBase> AllCharacters => _characterRegistry.AllCharacters;

    public int KilledEnemiesCount => _characterRegistry.KilledEnemiesCount;

    public void RegisterPlayerUnit(PlayerUnit pawn)
    {
        _playerUnits.Add(pawn);
        _characterRegistry.RegisterPlayerUnit(pawn);
        OnPlayerUnitAdded?.Invoke(pawn);
    }

    public void RegisterEnemy(Enemy pawn)
    {
        _characterRegistry.RegisterEnemy(pawn);
        OnEnemyUnitAdded?.Invoke();
    }

    public void RegisterEnemies(IEnumerable<Enemy> pawns) => _characterRegistry.RegisterEnemies(pawns);

    public void RegisterEnemyAtBase(Enemy unit) => _characterRegistry.RegisterEnemyAtBase(unit);

    public void UnregisterEnemyAtBase(Enemy unit) => _characterRegistry.UnregisterEnemyAtBase(unit);

    public void ClearKilledEnemies() => _characterRegistry.ClearKilledEnemies();

    public void UnregisterCharacter(CharacterBase character)
    {
        ArgumentNullException.ThrowIfNull(character);
        if (character is PlayerUnit unit)
        {
            AddDeadPlayer(unit);
            _playerUnits.Remove(unit);
            OnPlayerUnitRemoved?.Invoke(unit);
        }
        // An enemy no longer listed is counted again but raises nothing, as in the inner registry.
        var wasLiving = character is Enemy enemy && Contains(_characterRegistry.AllEnemies, enemy);
        _characterRegistry.UnregisterCharacter(character);
        if (wasLiving)
            OnEnemyKilled?.Invoke();
    }

    public void UnregisterPlayer(PlayerUnit character)
    {
        AddDeadPlayer(character);
        _playerUnits.Remove(character);
        _characterRegistry.UnregisterPlayer(character);
        OnPlayerUnitRemoved?.Invoke(character);
    }

    public void ClearDeadUnitLogs() => _deadPlayerUnit.Clear();

    /// <summary>Empties the unit and enemy lists; the dead units' traces stay.</summary>
    public void CleanUp()
    {
        _playerUnits.Clear();
        _characterRegistry.CleanUp();
    }

    private void AddDeadPlayer(PlayerUnit unit)
    {
        if (!_playerUnits.Contains(unit) || unit.Robot is not { IsLaunched: true })
            return;
        _deadPlayerUnit.Add(new DeadUnitLogs(unit.GameObject.Name, [.. unit.UnitLogger?.GetLogs() ?? []]));
    }

    private static bool Contains(IReadOnlyList<Enemy> enemies, Enemy enemy)
    {
        foreach (var listed in enemies)
        {
            if (ReferenceEquals(listed, enemy))
                return true;
        }
        return false;
    }
}
