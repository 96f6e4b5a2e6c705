using System.Numerics;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.Skirmish;

/// <summary>
/// Runs a skirmish in a level: robots of each type from the real factory with their default programs, the battle
/// state in defence, and a stream of test insects made by the factory that walk to the base.
/// </summary>
public sealed class SkirmishDirector : ITickable, IDisposable
{
    private static readonly PlayerUnitType[] Types = [PlayerUnitType.Autoborder, PlayerUnitType.Stapler, PlayerUnitType.Smoker, PlayerUnitType.Generator];

    private readonly EngineHost _host;
    private readonly ICharacterFactory _factory;
    private readonly IStaticDataService _staticData;
    private readonly BattleState _battleState;
    private readonly LevelGrid _grid;
    private readonly PauseService _pause;
    private readonly IBattle _battle;
    private bool _setUp;
    private readonly SkirmishOptions _options;
    private readonly Random _random;
    private readonly List<PlayerUnit> _units = new();
    private bool _started;
    private float _nextSpawn;

    public SkirmishDirector(EngineHost host, ICharacterFactory factory, IStaticDataService staticData, BattleState battleState,
        LevelGrid grid, PlayerBase playerBase, PauseService pause, IBattle battle, SkirmishOptions options, SkirmishReport report)
    {
        _battle = battle;
        // The level's set-up replaces the robots on the field with its saved ones, so the skirmish starts after it.
        _battle.BattleSetupCompleted += OnSetUp;
        _host = host;
        _factory = factory;
        _staticData = staticData;
        _battleState = battleState;
        _grid = grid;
        _pause = pause;
        _options = options;
        Report = report;
        _random = new Random(options.Seed);
        TestInsects.Register(host, playerBase.Transform.Position);
    }

    public SkirmishReport Report { get; }

    public IReadOnlyList<PlayerUnit> Units => _units;

    public void Dispose() => _battle.BattleSetupCompleted -= OnSetUp;

    public void Tick()
    {
        if (!_setUp)
            return;
        if (!_started)
            Begin();
        if (Report.Spawned >= _options.Insects)
            return;
        _nextSpawn -= _host.Time.DeltaTime;
        if (_nextSpawn > 0f)
            return;
        _nextSpawn = _options.SpawnInterval;
        SpawnInsect();
    }

    private void OnSetUp() => _setUp = true;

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
            _units.Add(unit);
        }
        Report.Robots = _units.Count;
        // The player may act, as in a wave the battle runs.
        _pause.CanInteract = true;
        _battleState.StartBattle();
        foreach (var unit in _units)
            unit.Robot?.LaunchStateMachine();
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

    private static void Count(PlayerUnit unit, string eventName, Action count) =>
        unit.Robot?.EventBus.Subscribe(eventName, new EventCounter(count), SubscriberType.Transition);
}
