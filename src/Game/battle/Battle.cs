/*
 * Drives a level from setup to its end and holds the state that its phase and game-over methods
 * share. SetupBattle comes first: it hooks the spawner and battle state events and builds the end
 * conditions. From then on a state change leads to OnStateChanged, and a completed condition leads
 * through OnConditionCompleted to StartGameOver. RestartBattle and ResetBattle bring the field
 * back, build new conditions and clear the game-over flags, which would otherwise block the next
 * wave. Changed is the general signal for listeners to read the properties again.
 */
using System.Globalization;
using Kestum.RoutineRunnerService;
using Kestum.LogService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Routines;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Battle.Conditions;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// The orchestrator of one level: sets it up, switches between placement and defence, starts each wave, ends the
/// game with a win or a loss, restarts from the last save, resets for a new game, steps back a wave, pauses and
/// continues. The spawner runs the waves, the base and the unit spawner hold health and robots, the conditions
/// decide the end, the save holds the state between waves.
/// </summary>
/// <remarks>
/// One per level scene, main thread only. Every phase change ends with the battle continued, interaction allowed
/// and normal speed. A game over is started once per play; a restart or reset renews the conditions for the next.
/// </remarks>
public sealed partial class Battle : IBattle, IDebugBattle, ITickable
{
    public const string StartedText = "Бой начат";
    public const string ResetText = "ResetBattle";
    public const string RestartText = "RestartBattle";
    public const string PauseText = "Pause battle";
    public const string ContinueText = "Continue battle";
    public const string SwitchPauseText = "SwitchPauseGame";
    public const string GameOverFormat = "GameOver. Result: {0}";
    public const string NextWaveRefusedText = "StartNextWave ignored: a wave starts only in placement and not during a game over.";

    private readonly IAnalyticsController _analytics;
    private readonly IWaveRewardService _waveRewardService;
    private readonly IWaveController _waveController;
    private readonly PauseService _pauseService;
    private readonly BattleState _battleState;
    private readonly PlayerBase _playerBase;
    private readonly EnemySpawner _enemySpawner;
    private readonly PlayerUnitSpawner _playerUnitSpawner;
    private readonly SavesService _savesService;
    private readonly ICharacterRegistry _registry;
    private readonly IStaticDataService _staticData;
    private readonly ILeaderboardController _leaderboard;
    private readonly IBearController _bearController;
    private readonly ISoundService _soundService;
    private readonly IGameSpeedService _gameSpeedService;
    private readonly BattleSettings _battleSettings;
    private readonly ITutorialController _tutorial;
    private readonly IRoutineRunner _routineRunner;
    private readonly IBackendRequestsWrapper _backend;
    private readonly IContextProvider _contextProvider;
    private readonly EngineHost _host;
    /// <summary>
    /// Set once the game-over routine begins its work and cleared in CleanupAfterCondition; while
    /// it is true, StartNextWave and StartGameOver refuse their calls.
    /// </summary>
    private bool _isGameOver;
    /// <summary>
    /// Not null while a game over is scheduled or running, its end delay included; StopGameOver or
    /// the routine's own end clears it.
    /// </summary>
    private Routine? _gameOverRoutine;
    private BattleConditions? _battleConditions;
    private float _timeSinceStart;
    private bool _subscribed;

    public Battle(BattleForces forces, BattleWaves waves, BattleReports reports, SavesService savesService, IStaticDataService staticData,
        IBearController bearController, ISoundService soundService, IGameSpeedService gameSpeedService, ITutorialController tutorial,
        IRoutineRunner routineRunner, EngineHost host)
    {
        _playerBase = forces.PlayerBase;
        _enemySpawner = forces.EnemySpawner;
        _playerUnitSpawner = forces.PlayerUnitSpawner;
        _registry = forces.Registry;
        _waveController = waves.WaveController;
        _waveRewardService = waves.WaveRewardService;
        _battleState = waves.BattleState;
        _pauseService = waves.PauseService;
        _battleSettings = waves.BattleSettings;
        _analytics = reports.Analytics;
        _leaderboard = reports.Leaderboard;
        _backend = reports.Backend;
        _contextProvider = reports.ContextProvider;
        _savesService = savesService;
        _staticData = staticData;
        _bearController = bearController;
        _soundService = soundService;
        _gameSpeedService = gameSpeedService;
        _tutorial = tutorial;
        _routineRunner = routineRunner;
        _host = host;
    }

    public event Action? GameWin;

    /// <summary>
    /// In an auto-reset level it is raised right after RestartBattle, so handlers then see a battle
    /// already restarted.
    /// </summary>
    public event Action? GameLose;

    public event Action? BattleSetupCompleted;

    public event Action? OnSetPreviousWave;

    public event Action? Changed;

    public bool IsPause { get; private set; }

    public int LevelNumber { get; private set; }

    public bool IsDefence => _battleState.IsDefence;

    public bool IsTutorialLevel => LevelNumber == 0;

    /// <summary>A game over has begun and no restart or reset has renewed the conditions since.</summary>
    public bool IsGameOver => _isGameOver;

    /// <summary>
    /// Unscaled time, so a change of time scale does not stretch or shrink the measured placement
    /// time.
    /// </summary>
    public void Tick() => _timeSinceStart += _host.Time.UnscaledDeltaTime;

    public void SetupBattle(int levelNumber)
    {
        Log(StartedText);
        // A win leaves LastLevelNumber at -1, so entering level 2 after winning it compares 2 with
        // -1 and resets, while an unfinished level 2 keeps its save. Changed, raised inside the
        // reset, still shows the previous LevelNumber.
        if (levelNumber != _savesService.PlayerInfo.LastLevelNumber)
            ResetBattle();
        _savesService.PlayerInfo.LastLevelNumber = levelNumber;
        _waveController.SetLevel(levelNumber);
        _enemySpawner.PrepareLevel();
        LevelNumber = levelNumber;
        _playerBase.Init();
        SubscribeForTheLevel();
        SetBattleConditions();
        // Starting honey is set once per new game: the flag is cleared before the save, so a later
        // setup of the same game keeps the honey it has.
        if (_savesService.IsNewGame)
        {
            _savesService.GameInfo.Honey.SetAmount(_staticData.GetLevel(levelNumber).HoneyOnStart);
            _savesService.IsNewGame = false;
            _savesService.Save(true);
        }
        var bear = _bearController.CurrentBear;
        bear?.UseLevelPassives();
        bear?.UseLevelTools();
        Changed?.Invoke();
        if (bear is not null)
            _tutorial.GetBear(bear.Gender, _bearController.CurrentBearId);
        // Setup starts the first placement's timing itself instead of waiting for a state change.
        BeginPlacementTracking();
        BattleSetupCompleted?.Invoke();
    }

    /// <summary>
    /// Resets the save instead of loading it, unlike RestartBattle. SetupBattle may run it before
    /// the new level is set, so nothing here may count on the new number.
    /// </summary>
    public void ResetBattle()
    {
        Log(ResetText);
        _enemySpawner.ResetSpawner();
        _playerBase.ResetBase();
        _playerUnitSpawner.KillAllPlayerUnits();
        _savesService.Reset();
        SetBattleConditions();
        CleanupAfterCondition();
    }

    public void RestartBattle()
    {
        Log(RestartText);
        _savesService.Load();
        _enemySpawner.RestartSpawner();
        _playerBase.RestartBase();
        _playerUnitSpawner.RespawnPlayerUnits();
        // A win puts -1 here; writing the level back lets the next SetupBattle for it continue
        // instead of resetting.
        _savesService.PlayerInfo.LastLevelNumber = LevelNumber;
        _savesService.Save(true);
        SetBattleConditions();
        CleanupAfterCondition();
    }

    /// <summary>
    /// During defence this goes back to the last save, which StartNextWave writes just before the
    /// wave runs; during placement the spawner steps back a wave. Ignored while a game over is
    /// scheduled or running.
    /// </summary>
    public void StartPreviousWave()
    {
        if (_gameOverRoutine is not null)
            return;
        if (IsDefence)
        {
            RestartBattle();
        }
        else
        {
            // The field is restored and saved between the spawner's two steps, so keep them around
            // it in this order.
            _enemySpawner.SetPreviousWaveBegin();
            _playerBase.RestartBase();
            _playerUnitSpawner.RespawnPlayerUnits();
            _savesService.Save(true);
            _enemySpawner.SetPreviousWaveEnd();
        }
        _soundService.PlayShotSound(Sounds.SoundsID.UIButtonClose);
        Changed?.Invoke();
        OnSetPreviousWave?.Invoke();
    }

    public void PauseBattle()
    {
        Log(PauseText);
        _pauseService.PauseGame();
        IsPause = true;
    }

    public void ContinueBattle()
    {
        Log(ContinueText);
        _pauseService.ContinueGame();
        IsPause = false;
    }

    public void SwitchPauseGame()
    {
        Log(SwitchPauseText);
        _pauseService.SwitchPauseGame();
    }

    public void RemovePlayerUnits() => _playerUnitSpawner.KillAllPlayerUnits();

    public void AddRewardReduction(uint amount) => _waveRewardService.HoneyReduction += amount;

    private void SubscribeForTheLevel()
    {
        // Setup can run more than once on the same battle; a second subscription would make the
        // handlers run twice for one event.
        if (_subscribed)
            return;
        _subscribed = true;
        _enemySpawner.OnPlayerReset += _playerUnitSpawner.RespawnPlayerUnits;
        _enemySpawner.WaveUpdated += StopGameOver;
        _battleState.StateChanged += OnStateChanged;
    }

    private void SetBattleConditions()
    {
        // The game-over routine may already have cleaned up this set, so CleanUp has to bear a
        // second call. The handler is attached again because each renewal makes a new object.
        _battleConditions?.CleanUp();
        _battleConditions = new BattleConditions([new WavesCompletedCondition(_enemySpawner)], [new BaseDestroyedCondition(_playerBase)]);
        _battleConditions.ConditionCompleted += OnConditionCompleted;
    }

    /// <summary>
    /// Last step of a reset or restart. It clears both flags, because StartGameOver raises the
    /// spawner's flag even in an auto-reset level, where _isGameOver stays false. Changed goes out
    /// before the battle continues, so after a game over its handlers can still read IsPause as
    /// true.
    /// </summary>
    private void CleanupAfterCondition()
    {
        _isGameOver = false;
        _enemySpawner.IsGameOver = false;
        Changed?.Invoke();
        ContinueBattle();
    }

    /// <summary>
    /// A win and a loss both count as a finished wave here, so the wait is 0 and the routine yields
    /// once instead of waiting out BattleEndDelay.
    /// </summary>
    private void OnConditionCompleted(bool isPlayerWin) => StartGameOver(isPlayerWin, hasFinishedWave: true);

    private static void Log(string text) => LogService.Log<Battle>(text, LogLevel.GameplayInfo);

    /// <summary>
    /// GameOverFormat with "win" gives "GameOver. Result: win"; the invariant culture keeps log
    /// text the same on differently set systems.
    /// </summary>
    private static string Format(string format, object value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
