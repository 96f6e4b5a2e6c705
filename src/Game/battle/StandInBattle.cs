using Kestum.LogService;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// Stand-in for the battle: it sets the level up (wave cursor, the level in progress, the grid's cells for the wave,
/// the starting honey of a new game), pauses and continues, but has no waves to fight; its phase is the battle state's.
/// </summary>
public sealed class StandInBattle : IBattle
{
    public const string NoWaves = "The stand-in battle has no waves: the wave does not start.";

    private readonly IWaveController? _waveController;
    private readonly LevelGrid? _levelGrid;
    private readonly SavesService? _savesService;
    private readonly PauseService _pauseService;
    private readonly ICharacterFactory? _characterFactory;
    private readonly EnemySpawner? _enemySpawner;
    private readonly BattleState _battleState;

    public StandInBattle(EngineHost host, IWaveController waveController, LevelGrid levelGrid, SavesService savesService,
        PauseService pauseService, ICharacterFactory characterFactory, EnemySpawner enemySpawner, BattleState battleState)
        : this(host, pauseService, battleState)
    {
        _waveController = waveController;
        _levelGrid = levelGrid;
        _savesService = savesService;
        _pauseService = pauseService;
        _characterFactory = characterFactory;
        _enemySpawner = enemySpawner;
    }

    /// <summary>A battle without a level's waves, grid or robots: a developer scene's, which only pauses.</summary>
    public StandInBattle(EngineHost host, PauseService pauseService, BattleState battleState)
    {
        StandInNotice.Announce(host, typeof(StandInBattle), "the battle (level set-up and pause only; no waves; the phase is the battle state's)");
        _pauseService = pauseService;
        _battleState = battleState;
    }

    // Nothing is won, lost or stepped back without waves.
#pragma warning disable CS0067
    public event Action? GameWin;

    public event Action? GameLose;

    public event Action? OnSetPreviousWave;
#pragma warning restore CS0067

    public event Action? BattleSetupCompleted;

    public event Action? Changed;

    public bool IsDefence => _battleState.IsDefence;

    public bool IsPause { get; private set; }

    public int LevelNumber { get; private set; } = -1;

    public bool IsTutorialLevel => LevelNumber == 0;

    public void SetupBattle(int levelNumber)
    {
        LevelNumber = levelNumber;
        if (_waveController is not null && _savesService is not null && _levelGrid is not null)
        {
            _waveController.SetLevel(levelNumber);
            _savesService.PlayerInfo.LastLevelNumber = levelNumber;
            if (_savesService.IsNewGame)
            {
                _savesService.GameInfo.Honey.SetAmount(_waveController.WaveGroup.HoneyOnStart);
                _savesService.IsNewGame = false;
            }
            _levelGrid.UpdateGrid(_waveController.WaveInfo);
            _enemySpawner?.PrepareLevel();
        }
        _pauseService.CanInteract = true;
        BattleSetupCompleted?.Invoke();
        Changed?.Invoke();
    }

    public void PauseBattle()
    {
        _pauseService.PauseGame();
        IsPause = true;
    }

    public void ContinueBattle()
    {
        if (IsPause)
            _pauseService.ContinueGame();
        IsPause = false;
    }

    public void StartNextWave() => LogService.Log<StandInBattle>(NoWaves, LogLevel.Warn);

    public void StartPreviousWave() => LogService.Log<StandInBattle>(NoWaves, LogLevel.Warn);

    public void RestartBattle()
    {
        _savesService?.Load();
        Changed?.Invoke();
    }

    public void RemovePlayerUnits()
    {
        foreach (var unit in _characterFactory?.Registry.AllPlayerUnit.ToList() ?? [])
            unit.Dead();
    }
}
