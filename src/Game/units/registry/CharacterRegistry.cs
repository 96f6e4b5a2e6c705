/*
 * Keeps the lists of living enemies, player units, enemies at the base and killed enemies, and
 * raises events as they change. Register methods add to a list, and UnregisterCharacter moves an
 * enemy from the living to the killed list. Events run synchronously after the list change, so
 * handlers see the updated lists.
 */
using Sorvik.Runtime.Battle.Enemies;

namespace Sorvik.Runtime.Units;

/// <summary>The plain registry of a level's characters; the level uses it inside <see cref="DebugCharacterRegistry"/>.</summary>
public sealed class CharacterRegistry : ICharacterRegistry
{
    private readonly List<Enemy> _enemies = new();
    private readonly List<Enemy> _enemiesAtBase = new();
    private readonly List<PlayerUnit> _playerUnits = new();
    /// <summary>
    /// May hold an enemy twice, so the count is of unregistrations, not of distinct enemies.
    /// </summary>
    private readonly List<Enemy> _killedEnemies = new(10);

    public event Action? OnEnemyUnitAdded;

    public event Action? OnEnemiesKilled;

    public event Action? OnEnemyKilled;

    public event Action<PlayerUnit>? OnPlayerUnitAdded;

    public event Action<PlayerUnit>? OnPlayerUnitRemoved;

    public IReadOnlyList<Enemy> AllEnemies => _enemies;

    public IReadOnlyList<PlayerUnit> AllPlayerUnit => _playerUnits;

    public IReadOnlyList<Enemy> EnemyAtBase => _enemiesAtBase;

    public IEnumerable<CharacterBase> AllCharacters
    {
        get
        {
            // Adding or removing an enemy during this walk makes the next step throw.
            foreach (var enemy in _enemies)
                yield return enemy;
        }
    }

    public int KilledEnemiesCount => _killedEnemies.Count;

    public void RegisterPlayerUnit(PlayerUnit pawn)
    {
        _playerUnits.Add(pawn);
        OnPlayerUnitAdded?.Invoke(pawn);
    }

    public void RegisterEnemy(Enemy pawn)
    {
        _enemies.Add(pawn);
        OnEnemyUnitAdded?.Invoke();
    }

    public void RegisterEnemies(IEnumerable<Enemy> pawns) => _enemies.AddRange(pawns);

    public void RegisterEnemyAtBase(Enemy unit) => _enemiesAtBase.Add(unit);

    public void UnregisterEnemyAtBase(Enemy unit) => _enemiesAtBase.Remove(unit);

    /// <remarks>
    /// Only an enemy that was living raises the wave's end: a kill-all that meets an enemy twice would otherwise end
    /// the wave twice. The enemy is counted as killed either way.
    /// </remarks>
    public void UnregisterCharacter(CharacterBase character)
    {
        ArgumentNullException.ThrowIfNull(character);
        var wasLiving = false;
        if (character is Enemy enemy)
        {
            // Remove returns false for an enemy not listed, which then raises neither kill event.
            wasLiving = _enemies.Remove(enemy);
            _killedEnemies.Add(enemy);
            if (wasLiving)
                OnEnemyKilled?.Invoke();
        }
        if (character is PlayerUnit unit)
        {
            _playerUnits.Remove(unit);
            OnPlayerUnitRemoved?.Invoke(unit);
        }
        // Checked after the OnEnemyKilled handlers, so an enemy registered by one of them holds
        // the wave open. With two enemies, the first removal leaves 1 and raises only
        // OnEnemyKilled; the second leaves 0 and raises both.
        if (wasLiving && _enemies.Count == 0)
            OnEnemiesKilled?.Invoke();
    }

    public void UnregisterPlayer(PlayerUnit character)
    {
        _playerUnits.Remove(character);
        OnPlayerUnitRemoved?.Invoke(character);
    }

    public void ClearKilledEnemies() => _killedEnemies.Clear();

    /// <summary>
    /// Raises no events, so subscribers are not told that the lists were emptied.
    /// </summary>
    public void CleanUp()
    {
        _playerUnits.Clear();
        _enemies.Clear();
        _killedEnemies.Clear();
    }
}
