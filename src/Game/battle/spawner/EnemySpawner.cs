using System.Globalization;
using System.Numerics;
using Kestum.LogService;
using Kestum.TimerService;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// Runs the level's waves: prepares the current wave, schedules its sub-waves on one-shot timers (a portal at each
/// enemy's cell, the enemy a moment later), notices when the wave's last enemy is gone and then ends the wave:
/// stops the battle, pays the honey, records the completed wave, moves on, saves and has the robots re-created, or,
/// after the last wave, announces that all waves are done.
/// </summary>
/// <remarks>
/// Main thread only. Timers run on the physics step and follow the game speed; the end delay is real time. The
/// spawner removes only its own timers, so others' buff restores, stun ends and ability timers survive a wave's
/// clearing. A field emptied in placement or by a game over's kill-all ends no wave.
/// </remarks>
public sealed partial class EnemySpawner : Component
{
    public const string PortalRefusedFormat = "Нельзя создать портал по координатам {0} - координаты не пусты";
    public const string EnemyRefusedFormat = "Нельзя создать врага по координатам {0} - координаты не пусты";
    public const string TwiceListedFormat = "Enemy table: {0} is listed twice.";
    public const string WavesCompletedStatistic = "waves_completed";
    public const string WaveStartedFormat = "Wave {0} of level {1} started: {2} enemies";

    private static readonly Quaternion EnemyDefaultRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private readonly Dictionary<EnemyName, EnemyConfig> _enemyConfigsDict = [];
    private readonly Dictionary<EnemyName, int> _distinctEnemiesCountInWave = [];
    private readonly List<VfxElement> _portalsEffects = [];
    private readonly List<TimeHandler> _timers = [];
    private WaveTimer _waveTimer = null!;
    private ITimerManager _timerManager = null!;
    private IBearController _bearController = null!;
    private IWaveRewardService _waveRewardService = null!;
    private SavesService _savesService = null!;
    private ICharacterFactory _characterFactory = null!;
    private LevelGrid _levelGrid = null!;
    private BattleState _battleState = null!;
    private IEffectsService _effectsService = null!;
    private IWaveController _waveController = null!;
    private PlayerBase _playerBase = null!;
    private IStatistics _statistics = null!;
    private ISoundService _soundService = null!;
    private PauseService _pauseService = null!;
    private BattleSettings _battleSettings = null!;
    private IStaticDataService _staticData = null!;
    private bool _isRestarting;
    private bool _hasLastEnemySpawned;
    private int _spawnedInfiniteSubwaves = 1;
    private Routine? _waveEndRoutine;

    /// <summary>Raised after a completed wave is saved, by a restart and after an auto-reset: the robots are re-created.</summary>
    public event Action? OnPlayerReset;

    /// <summary>Raised after a completed wave is saved, by every clearing of the wave and by the debug wave steps.</summary>
    public event Action? WaveUpdated;

    /// <summary>Raised when a wave other than the last is won, before the wave counter moves on; also after an auto-reset.</summary>
    public event Action? WaveCompleted;

    /// <summary>Raised when the last wave of the level has been won.</summary>
    public event Action? OnWavesCompleted;

    public event Action? OnLevelNumberSet;

    /// <summary>The enemy table; set on the scene object.</summary>
    public EnemyData EnemyData { get; set; } = new();

    /// <summary>Seconds of game time between a portal and its enemy; set on the scene object.</summary>
    public float DelayAfterPortalSpawn { get; set; } = 0.5f;

    /// <summary>Added to a cell's centre to place its portal; set on the scene object.</summary>
    public Vector3 PortalSpawnShift { get; set; } = new(0f, 1f, -1.5f);

    /// <summary>How many characters of each kind the current wave's sub-waves hold (an endless sub-wave once).</summary>
    public IReadOnlyDictionary<EnemyName, int> DistinctEnemiesCountInWave => _distinctEnemiesCountInWave;

    /// <summary>Set by the battle while a game over runs: the kill-all that begins it ends no wave.</summary>
    public bool IsGameOver { get; set; }

    public void Construct(WaveTimer waveTimer, ITimerManager timerManager, IBearController bearController, BattleWaves waves,
        SavesService savesService, ICharacterFactory characterFactory, LevelGrid levelGrid, IEffectsService effectsService,
        PlayerBase playerBase, IStatistics statistics, ISoundService soundService, IStaticDataService staticData)
    {
        _waveTimer = waveTimer;
        _timerManager = timerManager;
        _bearController = bearController;
        _waveController = waves.WaveController;
        _waveRewardService = waves.WaveRewardService;
        _battleState = waves.BattleState;
        _pauseService = waves.PauseService;
        _battleSettings = waves.BattleSettings;
        _savesService = savesService;
        _characterFactory = characterFactory;
        _levelGrid = levelGrid;
        _effectsService = effectsService;
        _playerBase = playerBase;
        _statistics = statistics;
        _soundService = soundService;
        _staticData = staticData;
        Init();
    }

    /// <summary>Wave set-up for the current wave, then <see cref="OnLevelNumberSet"/>.</summary>
    public void PrepareLevel()
    {
        WaveSetup();
        OnLevelNumberSet?.Invoke();
    }

    /// <summary>Starts the current wave: defence, the wave timer, and every sub-wave scheduled.</summary>
    public void SpawnWave()
    {
        _characterFactory.Registry.ClearKilledEnemies();
        _isRestarting = false;
        _hasLastEnemySpawned = false;
        LogService.Log<EnemySpawner>(string.Format(CultureInfo.InvariantCulture, WaveStartedFormat, _waveController.Wave + 1, _waveController.Level,
            GetEnemiesCountInCurrentWave()), LogLevel.GameplayInfo, this);
        _battleState.StartBattle();
        _waveTimer.Restart();
        var waveInfo = _waveController.WaveInfo;
        var multipliers = new WaveMultipliers(waveInfo.MultiplierAdditions, _waveController.InfiniteWave);
        var subWaves = waveInfo.SubWaveList;
        var time = 0f;
        for (var i = 0; i < subWaves.Count; i++)
        {
            var isLast = i == subWaves.Count - 1 && !subWaves[i].IsInfinite;
            PrepareSubWave(subWaves[i], isLast, multipliers, time);
            time += subWaves[i].TimeToNextSubWave;
        }
    }

    public void RestartSpawner()
    {
        _isRestarting = true;
        ClearUpWave();
        _battleState.StopBattle();
        _savesService.Load();
        OnPlayerReset?.Invoke();
        WaveSetup();
    }

    public void ResetSpawner()
    {
        ClearUpWave();
        _waveController.SetWave(0);
        _waveController.SetInfiniteWave(0);
        WaveSetup();
    }

    public void SetPreviousWaveBegin()
    {
        _savesService.PlayerInfo.RemoveNewestGameInfo();
        _savesService.UpdateGameInfo();
    }

    public void SetPreviousWaveEnd()
    {
        _waveController.SetWave(_savesService.GameInfo.LastWaveNumber);
        _waveController.SetInfiniteWave(_savesService.GameInfo.LastInfiniteWaveNumber);
        WaveSetup();
    }

    /// <summary>Removes every enemy, those walking out through the base too, without damage to the base.</summary>
    public void KillAllEnemies()
    {
        foreach (var enemy in _characterFactory.Registry.AllEnemies.ToList())
            enemy.RemoveFromGame();
        foreach (var enemy in _characterFactory.Registry.EnemyAtBase.ToList())
            enemy.RemoveFromBase();
    }

    /// <summary>The current wave's characters, an endless sub-wave's times its repetitions so far.</summary>
    public int GetEnemiesCountInCurrentWave()
    {
        var count = 0;
        foreach (var subWave in _waveController.WaveInfo.SubWaveList)
            count += subWave.CharactersList.Count * (subWave.IsInfinite ? _spawnedInfiniteSubwaves : 1);
        return count;
    }

    /// <summary>Debug: the spawner's timers dropped, the last enemy marked, every enemy removed; the wave then ends as usual.</summary>
    public void CompleteWave()
    {
        RemoveTimers();
        _hasLastEnemySpawned = true;
        var registry = _characterFactory.Registry;
        var fieldWasEmpty = registry.AllEnemies.Count == 0 && registry.EnemyAtBase.Count == 0;
        KillAllEnemies();
        // With no enemy left to die (between sub-waves, before the first spawned) no kill ends the wave: end it here.
        if (fieldWasEmpty && _waveEndRoutine is null)
            OnEnemiesKilled();
    }

    /// <summary>Debug: one wave back, without a grid update or a save.</summary>
    public void SetPreviousWave()
    {
        _waveController.PreviousWave();
        StepWave();
    }

    /// <summary>Debug: one wave on, without a grid update or a save.</summary>
    public void SetNextWave()
    {
        _waveController.NextWave();
        StepWave();
    }

    protected override void OnDestroy()
    {
        if (_characterFactory is null)
            return;
        _characterFactory.Registry.OnEnemiesKilled -= OnEnemiesKilled;
        WaveUpdated -= StopWaveEnd;
    }

    // The save's wave is resumed, the table read and the wave's end followed as soon as the services arrive.
    private void Init()
    {
        _waveController.SetWave(_savesService.GameInfo.LastWaveNumber);
        _waveController.SetInfiniteWave(_savesService.GameInfo.LastInfiniteWaveNumber);
        foreach (var pair in EnemyData.EnemyConfigPairs)
        {
            if (!_enemyConfigsDict.TryAdd(pair.Name, pair.Config))
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, TwiceListedFormat, pair.Name));
        }
        _characterFactory.Registry.OnEnemiesKilled += OnEnemiesKilled;
        WaveUpdated += StopWaveEnd;
    }

    private void StepWave()
    {
        _savesService.GameInfo.LastWaveNumber = _waveController.Wave;
        _savesService.GameInfo.LastInfiniteWaveNumber = _waveController.InfiniteWave;
        CountDistinctEnemies();
        WaveUpdated?.Invoke();
    }

    private void WaveSetup()
    {
        _spawnedInfiniteSubwaves = 1;
        _waveRewardService.ResetReduction();
        _characterFactory.Registry.ClearKilledEnemies();
        _levelGrid.UpdateGrid(_waveController.WaveInfo);
        CountDistinctEnemies();
    }

    private void CountDistinctEnemies()
    {
        _distinctEnemiesCountInWave.Clear();
        foreach (var subWave in _waveController.WaveInfo.SubWaveList)
        {
            foreach (var character in subWave.CharactersList)
                _distinctEnemiesCountInWave[character.Character] = _distinctEnemiesCountInWave.GetValueOrDefault(character.Character) + 1;
        }
    }

    private void ClearUpWave()
    {
        KillAllEnemies();
        WaveUpdated?.Invoke();
        RemoveTimers();
        StopPortals();
    }

    private void StopPortals()
    {
        foreach (var portal in _portalsEffects)
            portal.Stop();
        _portalsEffects.Clear();
    }

    private void StopWaveEnd()
    {
        StopRoutine(_waveEndRoutine);
        _waveEndRoutine = null;
    }
}
