/*
 * Times the game's activity store against the bare disk work behind it, on 10,000 records. Setup
 * silences the log and prepares the encrypted bytes once; NewFolder and RemoveFolder then give
 * each iteration its own temporary folder, host and request wrapper, so no run meets files left by
 * the one before. Floor writes the prepared bytes directly, while StoreAndSend passes metrics
 * through the wrapper and waits for the sending to end. The private classes at the bottom answer
 * for transport, login, versions and clock, which keeps the network and the real time out of the
 * figures.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kestum.DataService;
using Kestum.DateTimeService;
using Kestum.LogService;
using Sorvik.Benchmarks.Plugins.Log;
using Sorvik.Engine.Application;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Settings;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Benchmarks.Backend.Server;

/// <summary>
/// Storing 10,000 activity records through the game's store (a real folder, the game's own preferences file) and
/// sending them in batches to a server stub that answers at once, against the floor of the same disk work done
/// directly: writing the same encrypted bytes and saving the preferences once per record, as the creation index asks.
/// Goal: at most 1.5x the floor.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class ActivityStoreBenchmarks
{
    public const int Records = 10_000;

    /// <summary>
    /// Filled in Setup, so encryption costs the floor nothing; entry i belongs to record i, and
    /// Floor relies on there being Records entries.
    /// </summary>
    private readonly List<byte[]> _cipherTexts = new(Records);
    private string _root = "";
    private EngineHost _host = null!;
    private BackendRequestsWrapper _requests = null!;
    /// <summary>
    /// The logger configuration is static, so the previous one is kept here for Cleanup to put
    /// back.
    /// </summary>
    private LoggerConfiguration? _previousLog;

    [GlobalSetup]
    public void Setup()
    {
        _previousLog = Logger.Configuration;
        // As a shipped build logs: the record's debug lines are dropped.
        var log = new LoggerConfiguration([new BenchNullAppender()]);
        log.AddFilter(new LevelFilter(LogLevel.Debug));
        Logger.Configuration = log;
        var encryption = new AesEncryptionService(new EncryptionSettings
        {
            Salt = "bench-salt", PasswordPartOne = "bench-one", PasswordPartTwo = "Bench0123456789abcdefghijklmnopq",
        });
        // The cipher text is a string, so its UTF-8 bytes are what Floor writes to disk.
        for (var i = 0; i < Records; i++)
            _cipherTexts.Add(Encoding.UTF8.GetBytes(encryption.Encrypt(RecordText(i), "bench-vector-016").CipherText));
        _encryption = encryption;
    }

    /// <summary>
    /// Outlives the iterations: each new wrapper gets the same service, and so the same key
    /// settings as the floor's prepared bytes.
    /// </summary>
    private AesEncryptionService _encryption = null!;

    [IterationSetup]
    public void NewFolder()
    {
        // The user data path below points here, so the host's data lands in a folder that starts
        // empty.
        _root = Directory.CreateTempSubdirectory("drovana-activities").FullName;
        _host = new EngineHost(new HeadlessPlatform(), new EngineHostOptions
        {
            LogSink = new NullLogSink(),
            Application = new ApplicationOptions { UserDataPath = _root },
        });
        var endpoints = new BackendEndpoints(new BackendUrlSettings
        {
            TestServerUrl = "http://127.0.0.1:1/idp", ReleaseServerUrl = "http://127.0.0.1:1/idp", NewsServerUrl = "http://127.0.0.1:1/news",
            AwardsTestServerUrl = "http://127.0.0.1:1/awards", AwardsReleaseServerUrl = "http://127.0.0.1:1/awards",
            ActivitiesTestServerUrl = "http://127.0.0.1:1/activities", ActivitiesReleaseServerUrl = "http://127.0.0.1:1/activities",
            SendFeedbackUrl = "https://account.example/", DesktopRequestOrvaneLoginRedirectPath = "https://account.example/",
        }, isDebugBuild: true);
        // AnswerAtOnce is the transport, so the loopback endpoints above only have to be filled
        // in; nothing needs to listen there.
        _requests = new BackendRequestsWrapper(_encryption, new ApplicationData(), endpoints, new Versions(), new Authorised(), new AnswerAtOnce(),
            new Clock(), _host);
    }

    [IterationCleanup]
    public void RemoveFolder()
    {
        // The host goes first, because its user data path is the folder deleted next.
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [GlobalCleanup]
    public void Cleanup() => Logger.Configuration = _previousLog;

    [Benchmark(Baseline = true)]
    public void Floor()
    {
        var folder = Path.Combine(_root, "Activities");
        Directory.CreateDirectory(folder);
        // Taken from the same host the store uses, so both benchmarks save through the same
        // preferences implementation.
        var preferences = _host.Preferences;
        for (var i = 0; i < Records; i++)
        {
            // The index counts from 1 and the file names from 0: record 0 saves index 1 and writes
            // 0.data, the last saves 10000 and writes 9999.data.
            preferences.SetString(BackendRequestsWrapper.ActivityCreationIndexKey, (i + 1).ToString(CultureInfo.InvariantCulture));
            // Saving inside the loop is the point of the floor: one save after it would leave out
            // 9,999 of the 10,000 preference writes.
            preferences.Save();
            File.WriteAllBytes(Path.Combine(folder, i.ToString(CultureInfo.InvariantCulture) + ".data"), _cipherTexts[i]);
        }
    }

    [Benchmark]
    public void StoreAndSend()
    {
        // All records are stored before the one send, so the sender finds the full backlog and the
        // time covers both phases.
        for (var i = 0; i < Records; i++)
            _requests.StoreActivityData("unit-level2-stapler", Metrics(i), null, null);
        // No synchronisation context here: the send's continuations run on the pool, one after another.
        _requests.SendAllStoredActivity().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Builds a new object on each call, since a JsonNode can have only one parent and RecordText
    /// adds a key to its copy. For i = 25 the wave is 1 and the position is 10, 4.
    /// </summary>
    private static JsonObject Metrics(int i) => new()
    {
        ["last_wave"] = i % 12, ["position_x"] = i % 15, ["position_y"] = i % 7, ["health_left"] = 37.5, ["damage"] = 120.25,
    };

    /// <summary>
    /// Gives the floor a record's text, with the creation index one above i as in Floor. The
    /// indentation adds to the encrypted size, so changing it changes the bytes the floor writes.
    /// </summary>
    private static string RecordText(int i)
    {
        var metrics = Metrics(i);
        metrics["creation_index"] = i + 1;
        return new JsonObject
        {
            ["app_version"] = "1.2.0", ["context_id"] = "unit-level2-stapler", ["sessions"] = null, ["metrics"] = metrics,
        }.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }

    private sealed class AnswerAtOnce : IBackendTransport
    {
        public void ResumeGivenUpServers()
        {
        }

        public Task SendAsync(BackendRequest request, CancellationToken cancellationToken)
        {
            // The body must be a JSON array; a null body or other JSON throws here. Parsing it and
            // building the answer count towards StoreAndSend's time.
            var posted = JsonNode.Parse(request.Body!)!.AsArray().Count;
            var answer = new StringBuilder("[");
            // One answer object per posted record, with a comma before all but the first; an empty
            // array is answered with an empty array.
            for (var i = 0; i < posted; i++)
                answer.Append(i == 0 ? "" : ",").Append("{\"id\":\"a\",\"scores\":1}");
            request.SetAnswer(200, [], request.Url);
            request.SetText(answer.Append(']').ToString());
            // Status and text are set before completion, so whoever reads the request once it is
            // complete finds the whole answer.
            request.Complete(BackendRequestResult.Success);
            return Task.CompletedTask;
        }
    }

    private sealed class Authorised : IBackendAuthorizationController
    {
        public bool IsAuthorized => true;

        public BackendUserData? UserData => null;

        /// <summary>
        /// The empty accessors keep no subscriber, as the login state here never changes.
        /// </summary>
        public event Action? AfterAuthorization
        {
            add { }
            remove { }
        }

        /// <summary>
        /// The login calls return finished tasks, so awaiting them does not suspend the sender.
        /// </summary>
        public Task<bool> CanUseBackend(CancellationToken cancellationToken) => Task.FromResult(true);

        public Task<ELoginResult> TryAuthorizeAsync(CancellationToken cancellationToken) => Task.FromResult(ELoginResult.Success);

        public void AddAuthorizationHeaders(BackendRequest request) => request.SetRequestHeader("Authorization", "bench");

        public Task<ELoginResult> AuthorizeWithAsync(string userId, string userSecret, CancellationToken cancellationToken) =>
            Task.FromResult(ELoginResult.Success);

        public void DropToken(string rejectedToken)
        {
        }
    }

    private sealed class Versions : IAppVersionProvider
    {
        public string InstallVersion => "1.0.0";

        public string CurrentVersion => "1.2.0";
    }

    private sealed class Clock : IDateTimeProvider
    {
        /// <summary>
        /// A fixed UTC moment, so the time is the same for all records and runs.
        /// </summary>
        public DateTime Now => new(2025, 2, 1, 13, 5, 0, DateTimeKind.Utc);
    }
}
