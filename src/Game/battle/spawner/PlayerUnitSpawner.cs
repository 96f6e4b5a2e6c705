using System.Globalization;
using System.Numerics;
using Kestum.LogService;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// Keeps the player's robots and the save in step: writes every robot on the field into the working save before each
/// save, removes them when the save is reset, and re-creates them from the working save, each with its program.
/// </summary>
/// <remarks>
/// Robots are re-created, never repaired: those lost in a wave stay lost, the survivors return to their home cells
/// at full health. The level's robots first appear on the first frame in which the bear exists.
/// </remarks>
public sealed class PlayerUnitSpawner : Component, IPlayerUnitSpawner
{
    public const string KillAllText = "KillAllPlayerUnits Call";
    public const string TwiceListedFormat = "Unit table: {0} is listed twice.";
    public const string NoConfigurationFormat = "Unit record {0} at {1}: no configuration of level {2} in the unit table; the unit is not made.";
    public const string ProgramRefusedFormat = "Unit {0} at {1}: its program {2} cannot be installed, it gets the built-in one: {3}";

    private readonly Dictionary<PlayerUnitType, IReadOnlyList<PlayerUnitConfig>> _valuePairDict = [];
    private ICharacterFactory? _characterFactory;
    private LevelGrid? _levelGrid;
    private SavesService? _savesService;
    private IFieldUnitBehaviourSaver _behaviourSaver = null!;
    private IBearController? _bearController;
    private IDefaultBehavioursDatabase? _defaults;
    private bool _playerUnitsRespawned;
    private bool _subscribed;

    /// <summary>The unit table; set on the scene object.</summary>
    public List<PlayerUnitValuePair> ValuePairList { get; } = [];

    public bool PlayerUnitsRespawned => _playerUnitsRespawned;

    public void Construct(ICharacterFactory characterFactory, LevelGrid levelGrid, SavesService savesService,
        IFieldUnitBehaviourSaver behaviourSaver, IBearController bearController, IDefaultBehavioursDatabase defaults)
    {
        _characterFactory = characterFactory;
        _levelGrid = levelGrid;
        _savesService = savesService;
        _behaviourSaver = behaviourSaver;
        _bearController = bearController;
        _defaults = defaults;
    }

    /// <summary>Every robot removed, then one made per record of the working save, on its home cell with its program.</summary>
    public void RespawnPlayerUnits()
    {
        KillAllPlayerUnits();
        _bearController?.CurrentBear?.UseWorldTools();
        if (_savesService is not null && _characterFactory is not null && _levelGrid is not null)
        {
            foreach (var info in _savesService.GameInfo.PlayerUnitsInfo.ToList())
                Respawn(info);
        }
        _playerUnitsRespawned = true;
    }

    public void KillAllPlayerUnits()
    {
        LogService.Log<PlayerUnitSpawner>(KillAllText, LogLevel.GameplayInfo, this);
        if (_characterFactory is null)
            return;
        foreach (var unit in _characterFactory.Registry.AllPlayerUnit.ToList())
            unit.RemoveFromGame();
    }

    /// <summary>A new robot of the same configuration where the origin stands, with its home cell; the caller gives it its program.</summary>
    public PlayerUnit RespawnPlayerUnitWithoutBehavior(PlayerUnit origin)
    {
        var config = origin.Config;
        var position = origin.PlayerMovement.CurrentPosition;
        var home = origin.PlayerMovement.StartPosition;
        origin.RemoveFromGame();
        var unit = _characterFactory!.CreatePlayerUnit<PlayerUnit>(config, position, Quaternion.Identity);
        unit.PlayerMovement.SetStartPosition(home);
        return unit;
    }

    protected override void Awake()
    {
        foreach (var pair in ValuePairList)
        {
            if (!_valuePairDict.TryAdd(pair.Type, pair.Configs))
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, TwiceListedFormat, pair.Type));
        }
    }

    protected override void Start()
    {
        if (_savesService is null)
            return;
        _savesService.BeforeSave += SetPlayerUnitsInfo;
        _savesService.BeforeReset += ResetPlayerInfo;
        _subscribed = true;
    }

    protected override void Update()
    {
        if (!_playerUnitsRespawned && _levelGrid is not null && _bearController?.CurrentBear is not null)
            RespawnPlayerUnits();
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
            return;
        _savesService!.BeforeSave -= SetPlayerUnitsInfo;
        _savesService.BeforeReset -= ResetPlayerInfo;
    }

    // A record the table cannot make is skipped with an error, so one bad record does not cost the player the others.
    private void Respawn(PlayerUnitInfo info)
    {
        if (!_valuePairDict.TryGetValue(info.Type, out var configs) || info.Level < 1 || info.Level > configs.Count)
        {
            LogService.Log<PlayerUnitSpawner>(string.Format(CultureInfo.InvariantCulture, NoConfigurationFormat, info.Type, info.Position, info.Level),
                LogLevel.Error, this);
            return;
        }
        var unit = _characterFactory!.CreatePlayerUnit<PlayerUnit>(configs[(int)info.Level - 1], _levelGrid!.GetWorldPos(info.Position), Quaternion.Identity);
        unit.PlayerMovement.SetStartPosition(info.Position);
        if (unit.Robot is { } robot)
            InstallProgram(robot, info);
    }

    private void InstallProgram(Robot robot, PlayerUnitInfo info)
    {
        var program = _behaviourSaver.Load(info);
        try
        {
            robot.SetHsm(program, info.IsDefaultHsm, info.SavePath);
        }
        catch (Exception e) when (e is ProgramInstallException or InvalidOperationException && _defaults is not null)
        {
            LogService.Log<PlayerUnitSpawner>(
                string.Format(CultureInfo.InvariantCulture, ProgramRefusedFormat, info.Type, info.Position, info.HsmPath, e.Message),
                LogLevel.Error, this, e);
            robot.SetHsm(_defaults!.GetDefault(info.Type), isDefault: true, _defaults.DefaultPath);
        }
    }

    private void ResetPlayerInfo()
    {
        KillAllPlayerUnits();
        _savesService?.GameInfo.PlayerUnitsInfo.Clear();
    }

    private void SetPlayerUnitsInfo()
    {
        if (_savesService is null || _characterFactory is null)
            return;
        var infos = _savesService.GameInfo.PlayerUnitsInfo;
        infos.Clear();
        foreach (var unit in _characterFactory.Registry.AllPlayerUnit)
        {
            var robot = unit.Robot!;
            infos.Add(new PlayerUnitInfo
            {
                Position = unit.PlayerMovement.StartPosition,
                Type = unit.Type,
                Level = unit.Config.Level,
                HsmPath = _behaviourSaver.SaveUnitBehaviour(robot, unit.Type),
                IsDefaultHsm = robot.HsmIsDefault,
                SavePath = robot.SavePath,
            });
        }
    }
}
