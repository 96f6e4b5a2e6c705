using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle;

/// <summary>Runs the level's waves and ends each one.</summary>
// Only what the win condition and the HUD read so far: the counts of the current wave's enemies from its data and the
// moves of the wave cursor. The waves, portals, timers and enemies come with the battle.
public class EnemySpawner : Component
{
    private readonly Dictionary<EnemyName, int> _distinctEnemies = new();
    private IWaveController? _waveController;
    private SavesService? _savesService;
    private ICharacterRegistry? _registry;

    /// <summary>Raised after a won wave that is not the last, before the next wave is set up.</summary>
    public event Action? WaveCompleted;

    /// <summary>Raised after every wave change: next, previous, won, cleared.</summary>
    public event Action? WaveUpdated;

    /// <summary>Raised after the level's wave is set up.</summary>
    public event Action? OnLevelNumberSet;

    /// <summary>Raised when the last wave of the level has been won.</summary>
    public event Action? OnWavesCompleted;

    /// <summary>Enemy name to its number in the current wave, in the order the names first appear in its sub-waves.</summary>
    public IReadOnlyDictionary<EnemyName, int> DistinctEnemies => _distinctEnemies;

    public void Construct(IWaveController waveController, SavesService savesService, ICharacterFactory characterFactory)
    {
        _registry = characterFactory.Registry;
        _waveController = waveController;
        _savesService = savesService;
    }

    /// <summary>The number of characters over every sub-wave of the current wave.</summary>
    public int GetEnemiesCountInCurrentWave()
    {
        var count = 0;
        foreach (var subWave in _waveController?.WaveInfo.SubWaveList ?? [])
            count += subWave.CharactersList.Count;
        return count;
    }

    /// <summary>Sets the wave up for the HUD: the distinct counts rebuilt, then <see cref="OnLevelNumberSet"/>.</summary>
    public void PrepareLevel()
    {
        RebuildDistinctEnemies();
        OnLevelNumberSet?.Invoke();
    }

    public void SetPreviousWave()
    {
        _waveController?.PreviousWave();
        StoreWave();
    }

    public void SetNextWave()
    {
        _waveController?.NextWave();
        StoreWave();
    }

    /// <summary>Removes every enemy of the level.</summary>
    public void KillAllEnemies()
    {
        foreach (var enemy in _registry?.AllEnemies.ToList() ?? [])
            enemy.OnDead();
    }

    /// <summary>Ends the running wave at once.</summary>
    // TODO: the timers and the wave's end join with the battle; until then only the enemies are removed.
    public void CompleteWave() => KillAllEnemies();

    // HACK: the wave end calls this after the last wave once it exists; until then only the tests do.
    internal void RaiseWavesCompleted() => OnWavesCompleted?.Invoke();

    // HACK: the wave end raises these once the waves exist; until then only the tests do.
    internal void RaiseWaveCompleted() => WaveCompleted?.Invoke();

    private void StoreWave()
    {
        if (_waveController is not null && _savesService is not null)
        {
            _savesService.GameInfo.LastWaveNumber = _waveController.Wave;
            _savesService.GameInfo.LastInfiniteWaveNumber = _waveController.InfiniteWave;
        }
        RebuildDistinctEnemies();
        WaveUpdated?.Invoke();
    }

    private void RebuildDistinctEnemies()
    {
        _distinctEnemies.Clear();
        foreach (var subWave in _waveController?.WaveInfo.SubWaveList ?? [])
        {
            foreach (var character in subWave.CharactersList)
                _distinctEnemies[character.Character] = _distinctEnemies.GetValueOrDefault(character.Character) + 1;
        }
    }
}
