/*
 * Checks what MatchResultsSender reports for a wave by putting a recording proxy in place of the
 * backend. Play builds a level on first use with that proxy and a context provider that can lack
 * one unit type. Calls then arrive in Answer, which keeps the records that have sessions in
 * _stored and returns the answers the test has chosen. Tests either play a wave or build its data
 * with Record and pass it to Send, which runs frames until the report is finished.
 */
using System.Text.Json.Nodes;
using Kestum.LogService;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Battle;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Backend.Results;

/// <summary>
/// xUnit makes a new instance for each test case, so the recorded calls, the chosen answers and the
/// folder are not shared between cases.
/// </summary>
public sealed class MatchResultsSenderTests : IDisposable
{
    private readonly List<string> _calls = [];
    /// <summary>
    /// Kept in the order of arrival, which the tests index by: 0 is the wave, 1 the player, 2 the
    /// first robot. With one robot, a second report starts at 3 and its robot is at 5.
    /// </summary>
    private readonly List<(string Context, JsonObject? Metrics, JsonObject? Sessions, IReadOnlyDictionary<string, string>? Extras)> _stored = [];
    private readonly string _folder = Directory.CreateTempSubdirectory("drovana-results-").FullName;
    private Func<string?> _uploadAnswer = () => null;
    private string? _copyPath;
    /// <summary>
    /// Read through a closure at the time of a lookup, so a test may set it before or after the
    /// level is built.
    /// </summary>
    private PlayerUnitType? _missingContext;
    private LevelPlay? _play;

    public void Dispose()
    {
        // Uses the field and not the property, since reading Play here would build a level only to
        // dispose of it. The level goes before the folder its robots' programs may lie in.
        _play?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The first read starts the level and later reads return the same one. The bindings are passed
    /// in at construction, so the level comes up with the proxy already in place.
    /// </summary>
    private LevelPlay Play => _play ??= new LevelPlay(project: [new Bindings(container =>
    {
        container.Bind<IBackendRequestsWrapper>().FromInstance(BackendProxy.Create(_calls, Answer));
        container.Bind<IContextProvider>().FromMethod(_ => new Contexts(ContextProvider(), () => _missingContext)).AsSingle();
    })]);

    private MatchResultsSender Sender => Play.Level.Resolve<MatchResultsSender>();

    [Fact]
    public void APlayedWave_StoresTheWavesThePlayersAndEachRobotsRecord_InThatOrder_ThenSends()
    {
        Play.Buy(PlayerUnitType.Autoborder);
        // Drops the calls made while the level was built and the robot bought, leaving those of
        // the wave. _stored needs no such reset, because Answer skips records without sessions.
        _calls.Clear();
        Play.PlayWave();
        Play.Host.RunFrames(2);

        var data = Play.Level.Resolve<IWaveStatistics>().Data;
        Assert.Equal(3, _stored.Count);
        var (wave, player, robot) = (_stored[0], _stored[1], _stored[2]);
        // The last name ends with a space, here and in the lookup below; JSON member names are
        // matched exactly, so both spellings have to agree with the sender's.
        Assert.Equal(["level", "wave", "try", "honey_left", "base_health_left "], Names(wave.Metrics));
        Assert.Equal(data.BaseHealthLeft, (float)wave.Metrics!["base_health_left "]!);
        Assert.Equal(0, (int)player.Metrics!["last_wave"]!);
        // Enemy counts belong to the player's record on an auto-reset level only, which the next
        // test covers.
        Assert.DoesNotContain(Names(player.Metrics), n => n.EndsWith("_count", StringComparison.Ordinal));
        Assert.Equal(["last_wave", "position_x", "position_y", "health_left", "upgradeLevel", "isDefaultBehaviour", "lifetime"], Names(robot.Metrics).Take(7));
        // The flag travels as a number, 1 for a default program and 0 for the player's own.
        Assert.Equal(1, (int)robot.Metrics!["isDefaultBehaviour"]!);
        Assert.True(robot.Extras is null or { Count: 0 });
        Assert.All(_stored, r => Assert.Equal(["level_playthrough", "wave_playthrough"], Names(r.Sessions)));
        Assert.All(_stored, r => Assert.Equal(data.WavePlaythroughGUID, (string)r.Sessions!["wave_playthrough"]!));
        // Looks at the last of these two operations only, so other backend calls may follow
        // without failing the test.
        Assert.Equal("SendAllStoredActivity", _calls.Last(c => c is "StoreActivityData" or "SendAllStoredActivity"));
    }

    [Fact]
    public void OnAnAutoResetLevel_ThePlayersRecordCountsTheLevelsEnemiesInSnakeCase()
    {
        // Has to be set before the report is made, as this flag decides whether the enemy counts
        // are included.
        Play.Level.Resolve<IWaveController>().WaveGroup.AutoReset = true;
        var data = Record();
        data.EnemiesCount![EnemyName.BeetleDevastator] = 4;
        data.EnemiesCount![EnemyName.WaspDefault] = 2;
        data.PlayerStats![PlayerStats.AbilityUsedNumber] = 3;

        Send(data);

        // The order matters too: the last wave, then the player's statistics, then the counts.
        // BeetleDevastator becomes beetle_devastator_count.
        Assert.Equal(["last_wave", "ability_used_number", "beetle_devastator_count", "wasp_default_count"], Names(_stored[1].Metrics));
        Assert.Equal(4, (int)_stored[1].Metrics!["beetle_devastator_count"]!);
    }

    /// <summary>
    /// An id from the upload is sent alone. Without one, the path of the cached copy goes along
    /// with an empty id, and if the copy failed as well both values are empty.
    /// </summary>
    [Theory]
    // upload answer, copy path, expected extras
    [InlineData("art-7", null, "artefact_id=art-7")]
    [InlineData(null, "/cache/copy.data", "artefact_path=/cache/copy.data,artefact_id=")]
    [InlineData(null, null, "artefact_path=,artefact_id=")]
    public void AnOwnProgram_IsUploadedOnceForItsUnit_AndItsRecordCarriesWhatTheUploadGave(string? answer, string? copy, string extras)
    {
        (_uploadAnswer, _copyPath) = (() => answer, copy);
        var data = Record(ownProgram: true);

        // The same data is reported twice, giving records 0 to 2 and 3 to 5, so that the second
        // report can show what was remembered of the first.
        Send(data);
        Send(data);

        // Holds for the rows with a null answer as well: a failed upload is not tried again by the
        // second report.
        Assert.Equal(1, _calls.Count(c => c == "UploadArtefact"));
        Assert.Equal(extras, Extras(_stored[2]));
        // The second report only names the id the first one remembered.
        Assert.Equal("artefact_id=" + (answer ?? ""), Extras(_stored[5]));
    }

    [Fact]
    public void ARobotWithoutAContextId_LosesItsRecordAlone_AndTheSendStillFollows()
    {
        // Makes the id lookup throw for this unit type, while the Autoborder from Record keeps its
        // id.
        _missingContext = PlayerUnitType.Stapler;
        using var log = new LogCapture();
        var data = Record();
        data.UnitInfos!["u2"] = Info("u2", PlayerUnitType.Stapler, "DefaultSchemePath.Stapler", isDefault: true);
        data.UnitStats!["u2.Damage"] = 3;

        Send(data);

        // The wave, the player and u1 make three; u2 would have been the fourth.
        Assert.Equal(3, _stored.Count);
        Assert.Single(log.At(LogLevel.Error));
        Assert.Equal("SendAllStoredActivity", _calls[^1]);
    }

    [Fact]
    public async Task TheMatchResult_IsASuccessWithBothScoresOne()
    {
        var result = Sender.GetMatchResult();
        // The task is already complete when it is returned, so a caller has nothing to wait for.
        Assert.True(result.IsCompletedSuccessfully);
        Assert.Equal(new MatchResult(1f, 1f), (await result).Value);
    }

    [Theory]
    [InlineData(EnemyName.BeetleDevastator, "beetle_devastator_count")]
    [InlineData(EnemyName.AntDefault, "ant_default_count")]
    [InlineData(EnemyName.BombardierRam, "bombardier_ram_count")]
    public void EnemyKinds_GiveSnakeCaseCountNames(EnemyName kind, string metric) => Assert.Equal(metric, MatchResultsSender.EnemyCountMetric(kind));

    /// <summary>
    /// Builds a wave with one robot, u1. Statistics are keyed by the unit's id, a dot and the
    /// statistic's name, so the part before the dot has to match a key in UnitInfos. A robot's own
    /// program needs a real file behind its path, while a default one is given by a scheme name.
    /// </summary>
    private WaveStatisticData Record(bool ownProgram = false)
    {
        var data = WaveStatisticData.NewEmpty();
        data.LevelPlaythroughGUID = "level00001";
        data.WavePlaythroughGUID = "wave000001";
        data.UnitInfos!["u1"] = ownProgram
            ? Info("u1", PlayerUnitType.Autoborder, WriteProgram(), isDefault: false)
            : Info("u1", PlayerUnitType.Autoborder, "DefaultSchemePath.Autoborder", isDefault: true);
        data.UnitStats!["u1.Lifetime"] = 2.5f;
        data.UnitStats!["u1.Damage"] = 10;
        return data;
    }

    private static StatisticsUnitInfo Info(string id, PlayerUnitType type, string path, bool isDefault) =>
        new() { Name = id, Type = type, BehaviourPath = path, IsDefaultHsm = isDefault, GridPosition = new Vector2Int(3, 1), CurrentHealth = 7,
            UpgradeLevel = 1 };

    private string WriteProgram()
    {
        var path = Path.Combine(_folder, "program.graphml");
        File.WriteAllText(path, "<graphml/>");
        return path;
    }

    /// <summary>
    /// Starts the report and runs the level until it ends. When the 20 seconds run out the loop
    /// just stops, and the assertion then fails because the task is not complete; a report that
    /// throws fails it too.
    /// </summary>
    private void Send(WaveStatisticData data)
    {
        var sent = Sender.SendWave(data);
        // The program is read on the thread pool: frames run until it is back, within a generous wall-clock bound.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!sent.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(20))
            Play.Host.RunFrames(1);
        Assert.True(sent.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Plays the backend for the proxy, by operation name. StoreActivityData gets context, metrics,
    /// sessions and extras in that order, and the casts rely on it. A record without sessions falls
    /// through to the default case and is not kept.
    /// </summary>
    private object? Answer(string operation, object?[]? args)
    {
        switch (operation)
        {
            // The battle's placement records carry no sessions; only the waves' do.
            case "StoreActivityData" when args![2] is not null:
                _stored.Add(((string)args![0]!, (JsonObject?)args[1], (JsonObject?)args[2], (IReadOnlyDictionary<string, string>?)args[3]));
                return null;
            case "UploadArtefact":
                return Task.FromResult(_uploadAnswer());
            case "StoreArtifactCache":
                return _copyPath;
            default:
                return null;
        }
    }

    /// <summary>
    /// Null gives an empty list, so a missing object shows up as a difference in names and not as
    /// an exception.
    /// </summary>
    private static List<string> Names(JsonObject? json) => json?.Select(p => p.Key).ToList() ?? [];

    /// <summary>
    /// Joins the pairs in the order they are enumerated, so a path and an empty id read
    /// artefact_path=/cache/copy.data,artefact_id= and null extras give an empty string.
    /// </summary>
    private static string Extras((string, JsonObject?, JsonObject?, IReadOnlyDictionary<string, string>? Extras) record) =>
        string.Join(",", (record.Extras ?? new Dictionary<string, string>()).Select(p => $"{p.Key}={p.Value}"));

    private static IContextProvider ContextProvider() =>
        new ContextProvider(ContextsConfig.Read(new ContentReader(Path.Combine(AppContext.BaseDirectory, "assets"))));

    // The game's ids, with one unit type's missing.
    private sealed class Contexts(IContextProvider real, Func<PlayerUnitType?> missing) : IContextProvider
    {
        public string GetContextId(BearID bear) => real.GetContextId(bear);

        public string GetContextId(int level, BearID bear) => real.GetContextId(level, bear);

        /// <summary>
        /// The missing type is asked for on each call. While it is null no unit equals it, and the
        /// lookup goes to the real provider.
        /// </summary>
        public string GetContextId(int level, PlayerUnitType unit) =>
            unit == missing() ? throw new KeyNotFoundException("no id for " + unit) : real.GetContextId(level, unit);

        public string GetContextId(string commonName) => real.GetContextId(commonName);
    }
}
