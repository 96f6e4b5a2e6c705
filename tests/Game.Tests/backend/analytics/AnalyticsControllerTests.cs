/*
 * Checks what an AnalyticsController passes to its senders: the event name, the common parameters
 * and the once-only rule. Start builds and initializes a new controller over the fixture's fields,
 * so calling it twice in one test acts as a restart of the game. Recorder keeps each event with
 * its parameters as text, while the version and authorization doubles give fixed answers apart
 * from the settable IsAuthorized. xUnit creates a new fixture for each test, so these fields start
 * fresh.
 */
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Settings;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Backend.Server;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Backend.Analytics;

public sealed class AnalyticsControllerTests
{
    /// <summary>
    /// Start makes a new data service each time, so what one controller saves reaches the next
    /// through this store.
    /// </summary>
    private readonly InMemoryPreferencesStore _preferences = new();
    private readonly Recorder _sender = new();
    private readonly Authorization _authorization = new();

    private AnalyticsController Start()
    {
        // FirstGameOpen is the single event given a name; the nameless case below relies on
        // StartLevel having no entry here.
        var settings = new AnalyticsSettings
        {
            AnalyticEventNames = new Dictionary<AnalyticEventType, string> { [AnalyticEventType.FirstGameOpen] = "first_game_open" },
        };
        var controller = new AnalyticsController([_sender], new BackendRig.ManualDateTime(), new Versions(), _authorization, settings,
            TestData.Service(_preferences));
        controller.Initialize();
        return controller;
    }

    [Fact]
    public void AUniqueEvent_IsSentOnceAcrossRestarts_WithTheCommonParametersInOrder()
    {
        Start().TrySendUniqueCustomEvent(AnalyticEventType.FirstGameOpen);
        // This second controller has to find the first one's record in the shared preferences;
        // without it, two events would reach the recorder.
        Start().TrySendUniqueCustomEvent(AnalyticEventType.FirstGameOpen);

        // Assert.Single fails on none as well as on two, so it proves both that the event was sent
        // and that it was not repeated.
        var (name, parameters) = Assert.Single(_sender.Sent);
        Assert.Equal("first_game_open", name);
        // The whole text is compared, so a change in parameter order or timestamp format fails
        // too. PlayerId is the text "null" because IsAuthorized is still false.
        Assert.Equal("{\"PlayerId\": \"null\", \"Timestamp\": \"01.02.2025 04:05:00\", \"AppInstallVersion\": \"1.0\", \"AppCurrentVersion\": \"1.1\"}",
            parameters);
    }

    [Fact]
    public void AnAuthorisedPlayer_IsNamed_AndAnEventWithoutAName_GoesOutNameless()
    {
        // UserData is filled in either way, so this flag alone decides whether the player is
        // named.
        _authorization.IsAuthorized = true;

        Start().SendCustomEvent(AnalyticEventType.StartLevel, addCommonParams: true);

        Assert.Equal("", _sender.Sent[0].Name);
        Assert.StartsWith("{\"PlayerId\": \"player-1\"", _sender.Sent[0].Parameters);
    }

    /// <summary>
    /// The controller adds PlayerId itself when common parameters are requested, so the caller's
    /// own PlayerId collides with it and neither value silently wins.
    /// </summary>
    [Fact]
    public void ACallerKeyThatClashesWithACommonOne_Throws() =>
        Assert.Throws<ArgumentException>(() => Start().SendCustomEvent(AnalyticEventType.StartLevel,
            new CustomAnalyticsParameters().AddParameter("PlayerId", "mine"), addCommonParams: true));

    private sealed class Recorder : IAnalyticsSender
    {
        public List<(string Name, string Parameters)> Sent { get; } = [];

        public void Initialize(bool isLogEnable)
        {
        }

        public void SendCustomEvent(string eventName) => Sent.Add((eventName, ""));

        /// <summary>
        /// Flattens the parameters to one string, which lets a test check names, values and order
        /// in a single comparison.
        /// </summary>
        public void SendCustomEvent(string eventName, CustomAnalyticsParameters parameters) =>
            Sent.Add((eventName, EditorAnalyticsSender.Describe(parameters)));
    }

    private sealed class Versions : IAppVersionProvider
    {
        public string InstallVersion => "1.0";

        public string CurrentVersion => "1.1";
    }

    private sealed class Authorization : IBackendAuthorizationController
    {
        public event Action? AfterAuthorization
        {
            add { }
            remove { }
        }

        public bool IsAuthorized { get; set; }

        public BackendUserData? UserData { get; } = new() { UserId = "player-1" };

        public Task<bool> CanUseBackend(CancellationToken cancellationToken) => Task.FromResult(IsAuthorized);

        public Task<ELoginResult> TryAuthorizeAsync(CancellationToken cancellationToken) => Task.FromResult(ELoginResult.Failure);

        public void AddAuthorizationHeaders(BackendRequest request)
        {
        }

        public Task<ELoginResult> AuthorizeWithAsync(string userId, string userSecret, CancellationToken cancellationToken) =>
            Task.FromResult(ELoginResult.Failure);

        public void DropToken(string rejectedToken)
        {
        }
    }
}
