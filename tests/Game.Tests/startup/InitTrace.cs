/*
 * Plays five start-up services with one object, so that their calls land in a single list and a
 * test can check the order of steps across services. Awaited steps go through Step, which records
 * a name and then answers with a finished or a faulted task; Initialize does the same by hand, as
 * it returns no task. Tests steer it through IsAuthorized and Failing before the start and read
 * Calls and MenuCalls afterwards.
 */
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.Traditions;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.Startup;

/// <summary>The services the start-up awaits, recording each call in one trace; named steps can be made to fail.</summary>
internal sealed class InitTrace : ITraditionsProvider, IToolsProvider, IBearService, IBackendAuthorizationController, IAnalyticsController
{
    public const string Failure = "A start-up step broke on purpose";

    /// <summary>
    /// Matches the interfaces the class implements, so that one instance can be bound under each of
    /// them; an interface added to the class belongs here too.
    /// </summary>
    public static readonly Type[] Contracts =
    [
        typeof(ITraditionsProvider), typeof(IToolsProvider), typeof(IBearService), typeof(IBackendAuthorizationController),
        typeof(IAnalyticsController),
    ];

    public List<string> Calls { get; } = [];

    public bool IsAuthorized { get; init; }

    public BackendUserData? UserData => null;

    // The lobby reads profiles; each bear has one, at level 1.
    private readonly Dictionary<BearID, BearInfo> _profiles = BearIdExtensions.AllBears.ToDictionary(bear => bear, _ => new BearInfo());

    IReadOnlyList<BearID> IBearService.AllBears => BearIdExtensions.AllBears;

    BearID IBearService.ProfileBear => BearID.Beekeeper;

    /// <summary>
    /// Throws KeyNotFoundException for a bear outside AllBears, as only those have a profile.
    /// </summary>
    BearInfo IBearService.GetInfo(BearID bear) => _profiles[bear];

    BearGender IBearService.GetGender(BearID bear) => _profiles[bear].Gender;

    int IBearService.GetExpForLevelUp(BearID bear) => 0;

    /// <summary>
    /// Only recorded: ProfileBear stays Beekeeper whichever bear is selected, and ChangeGender
    /// below likewise leaves the profile's gender as it was.
    /// </summary>
    void IBearService.SelectBear(BearID bear) => Calls.Add("select " + bear);

    void IBearService.ChangeGender(BearGender gender) => Calls.Add("gender " + gender);

    /// <summary>
    /// Holds the exact names the steps record: "traditions", "tools", "bears" or "bears'
    /// experience". Any other text makes nothing fail.
    /// </summary>
    public HashSet<string> Failing { get; init; } = [];

    public IReadOnlyList<BearTraditionModel> Traditions { get; } = [];

    public IReadOnlyList<ToolModel> Tools { get; } = [];

    /// <summary>
    /// Subscribers are dropped, as this event is never raised.
    /// </summary>
    event Action? IBackendAuthorizationController.AfterAuthorization
    {
        add { }
        remove { }
    }

    /// <summary>
    /// Neither this nor TryAuthorizeAsync writes to Calls, so a trace shows no authorization step;
    /// both answer at once from IsAuthorized.
    /// </summary>
    Task<bool> IBackendAuthorizationController.CanUseBackend(CancellationToken cancellationToken) => Task.FromResult(IsAuthorized);

    Task<ELoginResult> IBackendAuthorizationController.TryAuthorizeAsync(CancellationToken cancellationToken) =>
        Task.FromResult(IsAuthorized ? ELoginResult.Success : ELoginResult.Failure);

    void IBackendAuthorizationController.AddAuthorizationHeaders(BackendRequest request)
    {
    }

    /// <summary>
    /// Fails even when IsAuthorized is true, unlike TryAuthorizeAsync.
    /// </summary>
    Task<ELoginResult> IBackendAuthorizationController.AuthorizeWithAsync(string userId, string userSecret, CancellationToken cancellationToken) =>
        Task.FromResult(ELoginResult.Failure);

    void IBackendAuthorizationController.DropToken(string rejectedToken)
    {
    }

    Task ITraditionsProvider.InitializeAsync() => Step("traditions");

    public IReadOnlyList<ToolModel> GetTraditionTools(BearID bear) => [];

    Task IToolsProvider.InitializeAsync() => Step("tools");

    /// <summary>
    /// The failure is thrown straight from the call, where Step's comes out when its task is
    /// awaited. The name is recorded first, so a failed step still shows in the trace.
    /// </summary>
    void IBearService.Initialize()
    {
        Calls.Add("bears");
        if (Failing.Contains("bears"))
            throw new InvalidOperationException(Failure);
    }

    Task IBearService.UpdateBearsExperience(CancellationToken token) => Step("bears' experience");

    // The start-up reads no profile.
    event Action<BearID>? IBearService.OnBearLevelUp
    {
        add { }
        remove { }
    }

    /// <summary>
    /// From here to LockTool a call throws instead of giving a plausible default, so a start that
    /// comes to use one of these members does not pass unnoticed.
    /// </summary>
    BearInfo IBearService.Info => throw new NotSupportedException();
    BearGender IBearService.Gender => throw new NotSupportedException();
    int IBearService.Level => throw new NotSupportedException();
    int IBearService.Exp => throw new NotSupportedException();
    int IBearService.ExpForLevelUp => throw new NotSupportedException();
    float IBearService.ExpPercent => throw new NotSupportedException();
    void IBearService.ChangeGender(BearID bear, BearGender gender) => throw new NotSupportedException();
    void IBearService.UnlockPassiveAbility(BearID bear, PassiveAbilityID id) => throw new NotSupportedException();
    void IBearService.UnlockActiveAbility(BearID bear, ActiveAbilityID id) => throw new NotSupportedException();
    void IBearService.UnlockTool(BearID bear, ToolID id) => throw new NotSupportedException();
    void IBearService.LockPassiveAbility(BearID bear, PassiveAbilityID id) => throw new NotSupportedException();
    void IBearService.LockActiveAbility(BearID bear, ActiveAbilityID id) => throw new NotSupportedException();
    void IBearService.LockTool(BearID bear, ToolID id) => throw new NotSupportedException();

    void IAnalyticsController.TrySendUniqueCustomEvent(AnalyticEventType eventType) => Calls.Add("unique " + eventType);

    /// <summary>What the lobby sends once the menu is up, kept apart from the start-up's own steps.</summary>
    public List<string> MenuCalls { get; } = [];

    /// <summary>
    /// This overload leaves addCommonParams out of the entry; the one below records it.
    /// </summary>
    void IAnalyticsController.SendCustomEvent(AnalyticEventType eventType, bool addCommonParams) =>
        (eventType == AnalyticEventType.OpenBearSelectionWindow ? MenuCalls : Calls).Add("event " + eventType);

    /// <summary>
    /// Parameters are written in the order they are given, as in "event X a=1,b=2 common=True".
    /// Entries go to Calls whatever the event type.
    /// </summary>
    void IAnalyticsController.SendCustomEvent(AnalyticEventType eventType, CustomAnalyticsParameters parameters, bool addCommonParams) =>
        Calls.Add($"event {eventType} {string.Join(",", parameters.GetParametersAsObject().Select(p => $"{p.Key}={p.Value}"))} common={addCommonParams}");

    /// <summary>
    /// With "tools" in Failing, the tools step adds "tools" to Calls and returns a faulted task;
    /// without it, the same entry and a completed task.
    /// </summary>
    private Task Step(string name)
    {
        Calls.Add(name);
        return Failing.Contains(name) ? Task.FromException(new InvalidOperationException(Failure)) : Task.CompletedTask;
    }
}
