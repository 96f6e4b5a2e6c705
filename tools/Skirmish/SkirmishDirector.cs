using System.Numerics;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.StateMachine.Factory;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.Skirmish;

/// <summary>
/// Runs a skirmish in a level: robots of each type from the real factory with their default programs, the battle
/// state in defence, and a stream of test insects made by the factory that walk to the base.
/// </summary>
public sealed class SkirmishDirector : ITickable
{
    private static readonly PlayerUnitType[] Types = [PlayerUnitType.Autoborder, PlayerUnitType.Stapler, PlayerUnitType.Smoker, PlayerUnitType.Generator];

    private readonly EngineHost _host;
    private readonly ICharacterFactory _factory;
    private readonly IStaticDataService _staticData;
    private readonly BattleState _battleState;
    private readonly PauseService _pause;
    private readonly ModuleFactory _moduleFactory;
    private readonly LevelGrid _grid;
    private readonly SkirmishOptions _options;
    private readonly PlayerUnitSpawner _unitSpawner;
    private readonly Random _random;
    private readonly List<PlayerUnit> _units = new();
    private bool _started;
    private bool _battleSetUp;
    private float _nextSpawn;

    public SkirmishDirector(EngineHost host, ICharacterFactory factory, IStaticDataService staticData, BattleState battleState,
        PauseService pause, ModuleFactory moduleFactory, LevelGrid grid, PlayerBase playerBase, SkirmishOptions options,
        SkirmishReport report, PlayerUnitSpawner unitSpawner, IBattle battle)
    {
        _unitSpawner = unitSpawner;
        battle.BattleSetupCompleted += () => _battleSetUp = true;
        _pause = pause;
        _moduleFactory = moduleFactory;
        _host = host;
        _factory = factory;
        _staticData = staticData;
        _battleState = battleState;
        _grid = grid;
        _options = options;
        Report = report;
        _random = new Random(options.Seed);
        TestInsects.Register(host, playerBase.Transform.Position);
    }

    public SkirmishReport Report { get; }

    public IReadOnlyList<PlayerUnit> Units => _units;

    /// <summary>The extra Stapler that carries the LED and lights it green while it attacks.</summary>
    public PlayerUnit? LedUnit { get; private set; }

    public void Tick()
    {
        // The battle's set-up resets a new level and the level re-creates the save's robots on its first frame with a
        // bear; the skirmish's robots come after both.
        if (!_started && (!_battleSetUp || !_unitSpawner.PlayerUnitsRespawned))
            return;
        if (!_started)
            Begin();
        if (LedUnit is { IsDestroyed: false, Robot: { } robot } && LedProgram.IsLitGreen(robot))
            Report.LedGreenFrames++;
        if (Report.Spawned >= _options.Insects)
            return;
        _nextSpawn -= _host.Time.DeltaTime;
        if (_nextSpawn > 0f)
            return;
        _nextSpawn = _options.SpawnInterval;
        SpawnInsect();
    }

    private void Begin()
    {
        _started = true;
        var configs = _staticData.GetUnitConfigs().Where(c => c.Level == 1).ToDictionary(c => c.PlayerUnitType);
        var slots = Types.Length * _options.UnitsPerType;
        for (var i = 0; i < slots; i++)
        {
            var type = Types[i % Types.Length];
            var cell = Cell(i, slots);
            var unit = _factory.CreatePlayerUnit<PlayerUnit>(configs[type], _grid.GetWorldPos(cell), Quaternion.Identity);
            Count(unit, ConstNames.EventName.Weapon.AttackPerformed, () => Report.Shots++);
            Count(unit, ConstNames.EventName.MassWeapon.AttackPerformed, () => Report.Grenades++);
            CountAbilities(unit);
            _units.Add(unit);
        }
        // In the middle of the insects' way to the base, so it meets them whatever the grid's size.
        AddLedUnit(configs[PlayerUnitType.Stapler], new Vector2Int(_grid.Width / 2, 6));
        Report.Robots = _units.Count;
        // A wave's start: the battle launches every robot's program, and characters can be hurt from now on.
        _pause.CanInteract = true;
        _battleState.StartBattle();
        if (!_options.SpawnAllAtOnce)
            return;
        while (Report.Spawned < _options.Insects)
            SpawnInsect();
    }

    // A few robots stand in the insects' way across the middle; many fill the rows nearest the base.
    private Vector2Int Cell(int slot, int slots)
    {
        if (slots <= 4)
            return new Vector2Int(_grid.Width / 2 - 3 + slot * 2, 5);
        var columns = _grid.Width - 2;
        return new Vector2Int(1 + slot % columns, 2 + slot / columns);
    }

    private void SpawnInsect()
    {
        var cell = new Vector2Int(_random.Next(2, _grid.Width - 2), _grid.Height - 3);
        var position = _grid.GetWorldPos(cell);
        if (_options.SpawnAllAtOnce)
            position += new Vector3(_random.NextSingle() - 0.5f, 0f, -_random.NextSingle() * _grid.Height * 0.4f);
        var config = new EnemyConfigData
        {
            Character = TestInsects.TemplatePath,
            Type = EnemyType.Attacker,
            MaxHP = _options.InsectHealth,
            Defence = 0f,
            Speed = _options.InsectSpeed,
            Damage = 1f,
            FireRate = 1f,
            AttackTime = 1f,
        };
        var insect = _factory.CreateEnemy<Enemy>(config, 0, position, Quaternion.Identity);
        Report.Spawned++;
        insect.Death.OnDead += () =>
        {
            if (insect.EnemyMovement.HasReachedBaseEntrance)
                Report.ReachedBase++;
            else
                Report.Destroyed++;
        };
    }

    // The bear's LED tool grants the kind to the units made after it; only this one is.
    private void AddLedUnit(PlayerUnitConfig config, Vector2Int cell)
    {
        // The level's bear may have granted its own kinds; this robot gets the skirmish's lamp alone.
        var granted = _moduleFactory.TraditionModules.ToList();
        _moduleFactory.TraditionModules.Clear();
        _moduleFactory.TraditionModules.Add(new LEDModuleData());
        var unit = _factory.CreatePlayerUnit<PlayerUnit>(config, _grid.GetWorldPos(cell), Quaternion.Identity);
        _moduleFactory.TraditionModules.Clear();
        _moduleFactory.TraditionModules.AddRange(granted);
        LedProgram.Install(unit.Robot!);
        Count(unit, ConstNames.EventName.Weapon.AttackPerformed, () => Report.Shots++);
        CountAbilities(unit);
        _units.Add(unit);
        LedUnit = unit;
    }

    private void CountAbilities(PlayerUnit unit)
    {
        if (unit.Ability is not { } ability)
            return;
        var kind = ability switch
        {
            RepairUnitAbility => ConstNames.ModuleNames.Repair,
            MaximizeUnitAbility => ConstNames.ModuleNames.Overdrive,
            SmokeUnitAbility => ConstNames.ModuleNames.Smoke,
            _ => ConstNames.ModuleNames.Detonation,
        };
        ability.Locked += () => Report.CountAbility(kind);
    }

    private static void Count(PlayerUnit unit, string eventName, Action count) =>
        unit.Robot?.EventBus.Subscribe(eventName, new EventCounter(count), SubscriberType.Transition);
}
