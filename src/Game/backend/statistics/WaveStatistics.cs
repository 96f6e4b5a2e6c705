using System.Runtime.InteropServices;
using Kestum.DataService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Statistics;

/// <summary>
/// Keeps one record per wave of the level: a new record at each wave start, stored in the history at the wave's
/// full index when the wave stops. The history and the level playthrough id live in the save store, so a level
/// continued from its save keeps both and a new game of it starts both afresh.
/// </summary>
/// <remarks>
/// <see cref="Data"/> stays the same object until the next wave starts: counters added after a stop land in the record
/// just stored and reach the disk with the store's next write. Main thread only.
/// </remarks>
public sealed class WaveStatistics : IWaveStatistics, IInitializable, IDisposable
{
    public const string HistoryDataKey = "WaveStatisticsHistory";
    public const string LevelPlaythroughDataKey = "LevelPlaythroughGUID";

    private readonly LevelGrid _levelGrid;
    private readonly BattleState _battleState;
    private readonly SavesService _savesService;
    private readonly IUnitArtefactsCacheController _artefactsCache;
    private readonly IDataService _dataService;
    private readonly IWaveController _waveController;
    private readonly UnitStatKeys _keys = new();
    private string _levelPlaythroughGUID = "";
    private List<WaveStatisticData> _history = [];

    public WaveStatistics(LevelGrid levelGrid, BattleState battleState, SavesService savesService,
        IUnitArtefactsCacheController artefactsCache, IDataService dataService, IWaveController waveController)
    {
        _levelGrid = levelGrid;
        _battleState = battleState;
        _savesService = savesService;
        _artefactsCache = artefactsCache;
        _dataService = dataService;
        _waveController = waveController;
    }

    public IReadOnlyList<WaveStatisticData> History => _history;

    public WaveStatisticData Data { get; private set; } = WaveStatisticData.NewEmpty();

    public string LevelPlaythroughGUID => _levelPlaythroughGUID;

    public void Initialize()
    {
        _dataService.TryGet(HistoryDataKey, out var history, new List<WaveStatisticData>());
        _history = history ?? [];
        if (_savesService.IsNewGame)
        {
            _history.Clear();
            _levelPlaythroughGUID = ShortUniqueId.New();
        }
        else
        {
            _dataService.TryGet(LevelPlaythroughDataKey, out var id, ShortUniqueId.New());
            _levelPlaythroughGUID = string.IsNullOrEmpty(id) ? ShortUniqueId.New() : id;
        }
        _dataService.Save(LevelPlaythroughDataKey, _levelPlaythroughGUID);
        _battleState.OnWaveStarted += WaveStarted;
        _battleState.OnWaveStopped += WaveStopped;
    }

    public void Dispose()
    {
        _battleState.OnWaveStarted -= WaveStarted;
        _battleState.OnWaveStopped -= WaveStopped;
    }

    public void Add(PlayerUnit unit, UnitStats stat, float value)
    {
        // PERF: every robot's lifetime is added to every frame. What an add needs of the record (the robot recorded,
        // its counters' table and names) is found once per robot and record; then one look-up finds the counter or
        // makes it at 0.
        if (unit.StatisticsCounters is not UnitCounters counters || !counters.Fits(this, Data, unit.Id))
            counters = CountersOf(unit);
        CollectionsMarshal.GetValueRefOrAddDefault(counters.Stats, counters.Names[(int)stat], out _) += value;
    }

    public void Add(PlayerStats stat, float value)
    {
        var stats = Data.PlayerStats ??= new Dictionary<PlayerStats, float>();
        stats[stat] = stats.GetValueOrDefault(stat) + value;
    }

    private void WaveStarted()
    {
        var index = _waveController.FullWaveIndex;
        var tries = _history.Count > 0 && _history[^1].WaveIndex == index ? _history[^1].Tries : 0;
        var data = WaveStatisticData.NewEmpty();
        data.LevelPlaythroughGUID = _levelPlaythroughGUID;
        data.WavePlaythroughGUID = ShortUniqueId.New();
        data.LevelIndex = _waveController.Level;
        data.WaveIndex = index;
        data.Tries = tries + 1;
        data.HoneyLeft = _savesService.GameInfo.Honey.Amount;
        foreach (var wave in _waveController.WaveGroup.WaveList)
        {
            foreach (var subWave in wave.SubWaveList)
            {
                foreach (var character in subWave.CharactersList)
                    data.EnemiesCount![character.Character] = data.EnemiesCount.GetValueOrDefault(character.Character) + 1;
            }
        }
        Data = data;
    }

    private void WaveStopped()
    {
        Data.BaseHealthLeft = _savesService.GameInfo.PlayerBaseHealth;
        var index = _waveController.FullWaveIndex;
        if (index < _history.Count)
        {
            _history[index] = Data;
        }
        else
        {
            while (_history.Count < index)
                _history.Add(WaveStatisticData.NewEmpty());
            _history.Add(Data);
        }
        _dataService.Save(HistoryDataKey, _history);
    }

    private UnitCounters CountersOf(PlayerUnit unit)
    {
        var data = Data;
        var infos = data.UnitInfos ??= new Dictionary<string, StatisticsUnitInfo>();
        if (!infos.ContainsKey(unit.Id))
            Record(unit, infos);
        var stats = data.UnitStats ??= new Dictionary<string, float>();
        var names = new string[UnitStatKeys.Count];
        for (var i = 0; i < names.Length; i++)
            names[i] = _keys.Of(unit, (UnitStats)i);
        var counters = new UnitCounters(this, data, infos, stats, unit.Id, names);
        unit.StatisticsCounters = counters;
        return counters;
    }

    private void Record(PlayerUnit unit, Dictionary<string, StatisticsUnitInfo> infos)
    {
        var robot = unit.Robot;
        var info = new StatisticsUnitInfo
        {
            Name = unit.Id,
            Type = unit.Type,
            IsDefaultHsm = robot?.HsmIsDefault ?? true,
            BehaviourName = robot?.Hsm?.Name,
            BehaviourPath = robot is null ? "" : _artefactsCache.SaveUnitBehaviour(unit.Type, robot),
            GridPosition = _levelGrid.GetGridPos(unit.Transform.Position),
            UpgradeLevel = unit.Config.Level,
            CurrentHealth = unit.Health.Current,
        };
        // Never removed: the robots are made anew after every wave, so an entry stops following once its robot is gone.
        unit.Health.OnCurrentHPChanged += () => info.CurrentHealth = unit.Health.Current;
        infos[unit.Id] = info;
    }

    // A robot's place in one record of one keeper: valid while the keeper, the record, its tables and the robot's id are
    // the ones it was made for (the record keeps a robot once recorded; its tables are replaced only by whoever replaces
    // the record's fields).
    private sealed class UnitCounters(WaveStatistics keeper, WaveStatisticData data,
        Dictionary<string, StatisticsUnitInfo> infos, Dictionary<string, float> stats, string id, string[] names)
    {
        public Dictionary<string, float> Stats { get; } = stats;

        public string[] Names { get; } = names;

        public bool Fits(WaveStatistics currentKeeper, WaveStatisticData current, string currentId) =>
            ReferenceEquals(keeper, currentKeeper) && ReferenceEquals(data, current) && ReferenceEquals(id, currentId)
            && ReferenceEquals(infos, current.UnitInfos) && ReferenceEquals(Stats, current.UnitStats);
    }
}
