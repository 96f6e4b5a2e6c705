/*
 * Subscribes to the three wave-ending events in Initialize; each runs OnWaveFinished, which hands
 * SendWaveRecords to the host's tasks. That flow stores the wave and player records through
 * TryStore, then has StoreRobots regroup the counters by robot and store one record each, and last
 * calls SendAllStoredActivity. SendWave runs the same flow for a given record and lets the caller
 * await it. _savedArtifactsIDs is the state that outlives a wave: it remembers which units'
 * programs were already handed over.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Kestum.LogService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Common;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.GameResults;

/// <summary>
/// At each finished wave (survived, won or lost) turns the wave's record into activity records: the wave's, the
/// player side's and one per robot, whose own program goes up as an artefact the first time its unit is reported;
/// then sends everything stored. Also answers the level's match result.
/// </summary>
/// <remarks>
/// The records come from the record the wave's stop has just stored (<see cref="IWaveStatistics.Data"/>), not the
/// history's last entry, which after a step back belongs to another wave. A record whose context id or metric name is
/// missing, or whose store fails, is lost with an Error line; the wave's other records and the send go on. Main thread
/// only; the flows run on the frame loop and nobody awaits them.
/// </remarks>
public sealed partial class MatchResultsSender : IMatchResultsSender, IInitializable, IDisposable
{
    public const float Scores = 1f;
    public const string FinishedFormat = "Wave (level {0}, wave {1}, try {2}) finished";
    public const string StoredWithPathText = "Storing with aretfactPath=";
    public const string StoredWithIdText = "Storing with aretfactID=";
    public const string ArtefactPathKey = "artefact_path";
    public const string ArtefactIdKey = "artefact_id";
    /// <summary>
    /// The trailing space is part of the metric key handed to the backend, so trimming it would
    /// rename the metric.
    /// </summary>
    public const string BaseHealthLeftMetric = "base_health_left ";
    public const string RecordLostFormat = "The {0} record of wave {1} is not stored: {2}";
    public const string ArtefactUnreadableFormat = "The program of robot {0} could not be read from `{1}` and goes without it: {2}";

    private readonly MetricNameConfig _metricNames;
    private readonly IWaveStatistics _waveStatistics;
    private readonly IBackendRequestsWrapper _backend;
    private readonly IContextProvider _contextProvider;
    private readonly IWaveController _waveController;
    private readonly EnemySpawner _enemySpawner;
    private readonly IBearController _bearController;
    private readonly IBattle _battle;
    private readonly EngineHost _host;
    /// <summary>
    /// Keyed by unit id. An entry, even one made when the upload gave no id, means the program is
    /// not uploaded again; a unit whose file could not be read has no entry.
    /// </summary>
    private readonly Dictionary<string, string> _savedArtifactsIDs = new(StringComparer.Ordinal);

    public MatchResultsSender(MetricNameConfig metricNames, IWaveStatistics waveStatistics, IBackendRequestsWrapper backend,
        IContextProvider contextProvider, IWaveController waveController, EnemySpawner enemySpawner, IBearController bearController,
        IBattle battle, EngineHost host)
    {
        _metricNames = metricNames;
        _waveStatistics = waveStatistics;
        _backend = backend;
        _contextProvider = contextProvider;
        _waveController = waveController;
        _enemySpawner = enemySpawner;
        _bearController = bearController;
        _battle = battle;
        _host = host;
    }

    public void Initialize()
    {
        _enemySpawner.WaveCompleted += OnWaveFinished;
        _battle.GameWin += OnWaveFinished;
        _battle.GameLose += OnWaveFinished;
    }

    /// <summary>
    /// Removes the same three handlers Initialize added; without this the spawner and the battle
    /// would keep this object alive and go on starting sends.
    /// </summary>
    public void Dispose()
    {
        _enemySpawner.WaveCompleted -= OnWaveFinished;
        _battle.GameWin -= OnWaveFinished;
        _battle.GameLose -= OnWaveFinished;
    }

    /// <summary>
    /// Gives both scores the constant 1 without asking the backend. On a level with no stored
    /// scores, LevelExpController.AddExperience then goes from 0 to 2; on a repeat with the same
    /// bear it stays at 2, as only higher scores are kept.
    /// </summary>
    public Task<Result<MatchResult>> GetMatchResult() => Task.FromResult(Result<MatchResult>.Success(new MatchResult(Scores, Scores)));

    /// <summary>The wave's records stored and sent; the task ends once the send has.</summary>
    public Task SendWave(WaveStatisticData data) => SendWaveRecords(data);

    /// <summary>"BeetleDevastator" → "beetle_devastator_count".</summary>
    public static string EnemyCountMetric(EnemyName kind) =>
        CapitalAfterFirst().Replace(kind.ToString(), "_$1").ToLowerInvariant() + "_count";

    /// <summary>
    /// Data is read as the event fires, before the flow can yield, so the flow works on the record
    /// held at that moment.
    /// </summary>
    private void OnWaveFinished() => _host.Tasks.Forget(SendWaveRecords(_waveStatistics.Data), "sending the wave's records");

    private async Task SendWaveRecords(WaveStatisticData data)
    {
        StatsLog.Log(string.Format(CultureInfo.InvariantCulture, FinishedFormat, data.LevelIndex, data.WaveIndex, data.Tries));
        var bear = _bearController.CurrentBearId;
        // The lambda delays the context lookup and the metrics until TryStore runs them inside its
        // try; evaluated here, a missing id would end the whole flow.
        TryStore("wave", data, () => (_contextProvider.GetContextId(bear), WaveMetrics(data), null));
        TryStore("player", data, () => (_contextProvider.GetContextId(_waveController.Level, bear), PlayerMetrics(data), null));
        await StoreRobots(data);
        // Comes last because it sends what is stored by then; a robot record stored after it would
        // have to wait for another send.
        await _backend.SendAllStoredActivity();
    }

    private static JsonObject WaveMetrics(WaveStatisticData data) => new()
    {
        ["level"] = data.LevelIndex,
        ["wave"] = data.WaveIndex,
        ["try"] = data.Tries,
        ["honey_left"] = data.HoneyLeft,
        [BaseHealthLeftMetric] = data.BaseHealthLeft,
    };

    private JsonObject PlayerMetrics(WaveStatisticData data)
    {
        var metrics = new JsonObject { ["last_wave"] = data.WaveIndex };
        // A counter without a configured name makes MetricName throw, which loses the whole player
        // record and not just that counter.
        foreach (var (stat, value) in data.PlayerStats ?? [])
            metrics[MetricName(_metricNames.PlayerStatsNames, stat)] = value;
        // Enemy counts are added only for wave groups with AutoReset; for other groups
        // EnemiesCount is ignored.
        if (_waveController.WaveGroup.AutoReset)
        {
            foreach (var (kind, count) in data.EnemiesCount ?? [])
                metrics[EnemyCountMetric(kind)] = count;
        }
        return metrics;
    }

    private async Task StoreRobots(WaveStatisticData data)
    {
        var models = RobotModels(data);
        if (models.Count == 0)
            return;
        var sessions = Sessions(data);
        var records = new List<Task>(models.Count);
        // The tasks may overlap, each for a different unit id, so one wave does not upload a
        // unit's program twice; WhenAll holds the send back until the last record is through.
        foreach (var (unitId, model) in models)
            records.Add(StoreRobot(data, unitId, model, sessions));
        await Task.WhenAll(records);
    }

    /// <summary>
    /// Regroups flat counters, keyed by unit id, dot and counter name, into one model per robot. A
    /// robot with no counter gets no model and so no record.
    /// </summary>
    private Dictionary<string, UnitStatsModel> RobotModels(WaveStatisticData data)
    {
        var models = new Dictionary<string, UnitStatsModel>(StringComparer.Ordinal);
        foreach (var (key, value) in data.UnitStats ?? [])
        {
            // Splits at the last dot, so an id may contain dots itself: r.7.X gives id r.7 and
            // counter X. A dot at 0 (no id) or -1 (no dot) is rejected.
            var dot = key.LastIndexOf('.');
            if (dot <= 0 || !Enum.TryParse<UnitStats>(key[(dot + 1)..], out var stat))
            {
                LogService.Log<MatchResultsSender>("A unit counter without a known name is left out: " + key, LogLevel.Error);
                continue;
            }
            var unitId = key[..dot];
            if (!models.TryGetValue(unitId, out var model))
            {
                if (data.UnitInfos?.GetValueOrDefault(unitId) is not { } info)
                {
                    LogService.Log<MatchResultsSender>("A unit counter of a robot without its entry is left out: " + key, LogLevel.Error);
                    continue;
                }
                // The robot's details are copied once, at its first accepted counter; later
                // counters only add to Stats. An absent program path fails StoreRobot's length
                // check, so no upload is tried.
                model = new UnitStatsModel
                {
                    ArtefactPath = info.BehaviourPath ?? "",
                    Unit = info.Type,
                    IsDefaultHsm = info.IsDefaultHsm,
                    GridPosition = info.GridPosition,
                    Health = info.CurrentHealth,
                    UpgradeLevel = info.UpgradeLevel,
                };
                models[unitId] = model;
            }
            model.Stats[stat] = model.Stats.GetValueOrDefault(stat) + value;
        }
        return models;
    }

    private async Task StoreRobot(WaveStatisticData data, string unitId, UnitStatsModel model, JsonObject sessions)
    {
        var extras = new Dictionary<string, string>(StringComparer.Ordinal);
        // A program that could not be cached has no path: the robot's record goes without an artefact.
        if (!model.IsDefaultHsm && model.ArtefactPath.Length > 0)
        {
            // Only a unit without an entry is uploaded; later waves reuse what was stored.
            // UploadProgram may also add artefact_path to extras.
            if (!_savedArtifactsIDs.TryGetValue(unitId, out var id))
                id = await UploadProgram(unitId, model, extras);
            if (id is not null)
                extras[ArtefactIdKey] = id;
        }
        TryStore("robot", data, () => (_contextProvider.GetContextId(_waveController.Level, model.Unit), RobotMetrics(data, model), extras), sessions);
    }

    // The artefact id to report, or null when the program could not be read (it is tried again with the unit's next record).
    private async Task<string?> UploadProgram(string unitId, UnitStatsModel model, Dictionary<string, string> extras)
    {
        string text;
        try
        {
            text = await File.ReadAllTextAsync(model.ArtefactPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogService.Log<MatchResultsSender>(string.Format(CultureInfo.InvariantCulture, ArtefactUnreadableFormat, unitId, model.ArtefactPath, e.Message),
                LogLevel.Error);
            return null;
        }

        var answered = await _backend.UploadArtefact(text, CancellationToken.None);
        // No id came back: the backend keeps a copy of the text and this record carries the copy's
        // path under artefact_path, while the new entry stops further uploads for the unit.
        if (string.IsNullOrEmpty(answered))
        {
            var copy = _backend.StoreArtifactCache(text) ?? "";
            _savedArtifactsIDs[unitId] = "";
            extras[ArtefactPathKey] = copy;
            StatsLog.Log(StoredWithPathText + copy);
        }
        else
        {
            _savedArtifactsIDs[unitId] = answered;
            StatsLog.Log(StoredWithIdText + answered);
        }
        return _savedArtifactsIDs[unitId];
    }

    private JsonObject RobotMetrics(WaveStatisticData data, UnitStatsModel model)
    {
        var metrics = new JsonObject
        {
            ["last_wave"] = data.WaveIndex,
            ["position_x"] = model.GridPosition.X,
            ["position_y"] = model.GridPosition.Y,
            ["health_left"] = model.Health,
            ["upgradeLevel"] = model.UpgradeLevel,
            ["isDefaultBehaviour"] = model.IsDefaultHsm ? 1 : 0,
        };
        // Written after the fixed keys, so a configured name equal to one of them would replace
        // its value.
        foreach (var (stat, value) in model.Stats)
            metrics[MetricName(_metricNames.UnitStatsNames, stat)] = value;
        return metrics;
    }

    // One lost record, never the wave's others or the send.
    private void TryStore(string what, WaveStatisticData data, Func<(string Context, JsonObject Metrics, Dictionary<string, string>? Extras)> build,
        JsonObject? sessions = null)
    {
        try
        {
            // Context, metrics and extras are complete before the store call, so a missing id or
            // name means the store is not called at all. Exceptions other than the three types
            // caught below go on to the caller.
            var (context, metrics, extras) = build();
            _backend.StoreActivityData(context, metrics, sessions ?? Sessions(data), extras);
        }
        catch (Exception e) when (e is KeyNotFoundException or IOException or UnauthorizedAccessException)
        {
            LogService.Log<MatchResultsSender>(string.Format(CultureInfo.InvariantCulture, RecordLostFormat, what, data.WaveIndex, e.Message), LogLevel.Error);
        }
    }

    /// <summary>
    /// The two playthrough ids are the same in every record of a wave, which lets those records be
    /// tied together.
    /// </summary>
    private static JsonObject Sessions(WaveStatisticData data) => new()
    {
        ["level_playthrough"] = data.LevelPlaythroughGUID,
        ["wave_playthrough"] = data.WavePlaythroughGUID,
    };

    /// <exception cref="KeyNotFoundException">The counter has no metric name.</exception>
    private static string MetricName<T>(IReadOnlyDictionary<T, string> names, T stat) where T : struct, Enum =>
        names.TryGetValue(stat, out var name) ? name : throw new KeyNotFoundException($"No metric name for the counter {stat}.");

    /// <summary>
    /// The lookbehind skips a capital at the start and each later one gets an underscore, so runs
    /// split letter by letter: ABTest becomes a_b_test.
    /// </summary>
    [GeneratedRegex("(?<!^)([A-Z])", RegexOptions.CultureInvariant)]
    private static partial Regex CapitalAfterFirst();
}
