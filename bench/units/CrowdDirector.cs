using System.Numerics;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Infrastructure.Installers;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Benchmarks.Units;

/// <summary>How big the crowd is and how fast it walks.</summary>
public sealed record CrowdOptions
{
    /// <summary>Robots of each of the four types.</summary>
    public int UnitsPerType { get; init; } = 15;

    /// <summary>Insects in all, the sixteen kinds in turn.</summary>
    public int Insects { get; init; } = 1000;

    /// <summary>Frames the insects are made over, so their quarter-second decisions fall on different frames.</summary>
    public int SpawnFrames { get; init; } = 15;

    /// <summary>Each kind's configured speed is scaled by this; 1, the real speed, unless a benchmark says otherwise.</summary>
    public float SpeedScale { get; init; } = 1f;

    /// <summary>Whether insects that died or got through are released again; off, the crowd drains.</summary>
    public bool ReleasesAgain { get; init; } = true;

    /// <summary>Rows at the far edge where insects that died or got through are released again.</summary>
    public int EntranceRows { get; init; } = 2;

    /// <summary>
    /// Health of robots and insects alike: high enough that nobody dies within the measured stretch, low enough that
    /// every hit changes it (a float near 1e5 moves by a hundredth), so the health events fire as in the game.
    /// </summary>
    public float Health { get; init; } = 1e5f;

    /// <summary>Seeds where the insects are made and the level's own random source, so every launch fights one battle.</summary>
    public int Seed { get; init; } = 21;
}

/// <summary>
/// A crowded defence: robots of each type from the real factory with their default programs in the rows nearest
/// the base, and insects of every kind from the enemy table, made by the real factory with their own templates
/// (trees, bites, shots and rays) at their configured speed, scattered over the rest of the level's grid. As a
/// wave's spawner would, the director releases a new insect of the same kind at the far edge for every insect that
/// died or got through to the base, so the crowd keeps its size; the base cannot fall, so the battle goes on.
/// </summary>
/// <remarks>
/// The releases happen in the director's tick, and the bytes they allocate (a new insect is a new object) are
/// counted apart in <see cref="ReleaseBytes"/>, so a frame's own allocations can be told from the director's.
/// </remarks>
public sealed class CrowdDirector : ITickable
{
    private static readonly PlayerUnitType[] Types = [PlayerUnitType.Autoborder, PlayerUnitType.Stapler, PlayerUnitType.Smoker, PlayerUnitType.Generator];
    private static readonly Quaternion TowardBase = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private readonly ICharacterFactory _factory;
    private readonly IStaticDataService _staticData;
    private readonly BattleState _battleState;
    private readonly PauseService _pause;
    private readonly LevelGrid _grid;
    private readonly CrowdOptions _options;
    private readonly PlayerUnitSpawner _unitSpawner;
    private readonly Random _random;
    private readonly List<PlayerUnit> _units = [];
    private readonly List<Enemy> _insects = [];
    private readonly Queue<int> _released = new();
    private readonly Action<Enemy> _onDead;
    private readonly PlayerBase _playerBase;
    private EnemyConfig[] _kinds = [];
    private bool _battleSetUp;
    private bool _started;
    private int _spawnFrame;

    public CrowdDirector(ICharacterFactory factory, IStaticDataService staticData, BattleState battleState, PauseService pause,
        LevelGrid grid, CrowdOptions options, PlayerUnitSpawner unitSpawner, IBattle battle, PlayerBase playerBase)
    {
        _onDead = OnInsectDead;
        _playerBase = playerBase;
        battle.BattleSetupCompleted += () => _battleSetUp = true;
        _factory = factory;
        _staticData = staticData;
        _battleState = battleState;
        _pause = pause;
        _grid = grid;
        _options = options;
        _unitSpawner = unitSpawner;
        _random = new Random(options.Seed);
    }

    public IReadOnlyList<PlayerUnit> Units => _units;

    public IReadOnlyList<Enemy> Insects => _insects;

    /// <summary>Every insect is made.</summary>
    public bool IsFull => _insects.Count == _options.Insects;

    /// <summary>Insects that died in the field since the crowd was made.</summary>
    public int Killed { get; private set; }

    /// <summary>Insects that got through to the base since the crowd was made.</summary>
    public int GotThrough { get; private set; }

    /// <summary>Bytes the releases of new insects allocated so far, on this thread.</summary>
    public long ReleaseBytes { get; private set; }

    /// <summary>Insects alive that are after a robot: their AI holds a target.</summary>
    public int Fighting
    {
        get
        {
            var fighting = 0;
            foreach (var insect in _insects)
            {
                if (!insect.IsDestroyed && !insect.EnemyMovement.HasReachedBaseEntrance && insect.AI.HasTarget)
                    fighting++;
            }
            return fighting;
        }
    }

    public void Tick()
    {
        // The level's own set-up and its re-created robots come first, as in a real wave.
        if (!_started && (!_battleSetUp || !_unitSpawner.PlayerUnitsRespawned))
            return;
        if (!_started)
            Begin();
        if (IsFull)
        {
            ReleaseAgain();
            return;
        }
        var frames = _options.SpawnFrames;
        var upTo = (int)((long)_options.Insects * (_spawnFrame + 1) / frames);
        while (_insects.Count < upTo)
            SpawnInsect();
        _spawnFrame++;
    }

    private void Begin()
    {
        _started = true;
        _kinds = _staticData.EnemyData.EnemyConfigPairs.OrderBy(p => p.Name).Select(p => p.Config).ToArray();
        var configs = _staticData.GetUnitConfigs().Where(c => c.Level == 1).ToDictionary(c => c.PlayerUnitType);
        var slots = Types.Length * _options.UnitsPerType;
        var columns = _grid.Width - 2;
        for (var i = 0; i < slots; i++)
        {
            var config = configs[Types[i % Types.Length]];
            var cell = new Vector2Int(1 + i % columns, 2 + i / columns);
            var unit = _factory.CreatePlayerUnit<PlayerUnit>(config, _grid.GetWorldPos(cell), Quaternion.Identity);
            unit.Health.Init(_options.Health, config.Defence);
            _units.Add(unit);
        }
        // The base takes every hit, but none can bring it down.
        _playerBase.MaxHealth = int.MaxValue;
        _playerBase.ResetBase();
        // A wave's start: the battle launches every robot's program, and characters can be hurt from now on.
        _pause.CanInteract = true;
        _battleState.StartBattle();
    }

    // Beyond the robots' rows up to the far edge; the insects come from there toward the base.
    private void SpawnInsect()
    {
        var firstRow = 3 + (Types.Length * _options.UnitsPerType - 1) / (_grid.Width - 2);
        var row = firstRow + _random.NextSingle() * (_grid.Height - 1 - firstRow);
        _insects.Add(MakeInsect(_insects.Count, row));
    }

    private void ReleaseAgain()
    {
        if (_released.Count == 0 || !_options.ReleasesAgain)
            return;
        var before = GC.GetAllocatedBytesForCurrentThread();
        while (_released.TryDequeue(out var slot))
        {
            var row = _grid.Height - 1 - _random.NextSingle() * _options.EntranceRows;
            _insects[slot] = MakeInsect(slot, row);
        }
        ReleaseBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private Enemy MakeInsect(int slot, float row)
    {
        var kind = _kinds[slot % _kinds.Length];
        var x = 1f + _random.NextSingle() * (_grid.Width - 3);
        var corner = _grid.GetWorldPos(new Vector2Int(0, 0));
        var across = _grid.GetWorldPos(new Vector2Int(1, 0)) - corner;
        var along = _grid.GetWorldPos(new Vector2Int(0, 1)) - corner;
        var position = corner + across * x + along * row;
        var data = kind.GetData();
        data.MaxHP = _options.Health;
        data.Speed *= _options.SpeedScale;
        var insect = _factory.CreateEnemy<Enemy>(data, 0, position, TowardBase);
        insect.OnDeadAction += _onDead;
        return insect;
    }

    // A death in the field, or the crossing of the base line (the insect walks on and leaves later): either way a
    // new one of its kind comes in its place.
    private void OnInsectDead(Enemy insect)
    {
        insect.OnDeadAction -= _onDead;
        if (insect.EnemyMovement.HasReachedBaseEntrance)
            GotThrough++;
        else
            Killed++;
        var slot = _insects.IndexOf(insect);
        if (slot >= 0)
            _released.Enqueue(slot);
    }
}

/// <summary>Fixes the levels' random seed in the project container, so the crowd's fights are the same every launch.</summary>
public sealed class CrowdSeedInstaller(CrowdOptions options) : Installer
{
    public override void InstallBindings() => Container.Bind<LevelSeed>().FromInstance(new LevelSeed(options.Seed));
}

/// <summary>Adds a crowd to a level's container.</summary>
public sealed class CrowdInstaller(CrowdOptions options) : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<CrowdOptions>().FromInstance(options);
        Container.Bind(typeof(CrowdDirector), typeof(ITickable)).To<CrowdDirector>().AsSingle().NonLazy();
    }
}
