using System.Collections;
using System.Text.Json.Nodes;
using Kestum.LogService;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Statistics;

/// <summary>
/// Records the application's launch (a quarter second after its first frame) and its end (with the session's
/// length), then asks for the stored records to be sent.
/// </summary>
/// <remarks>Lives on its own object, kept across scene loads, from the project container's start to the end of the run.</remarks>
public sealed class AppLifetimeTracker : Component
{
    public const string ObjectName = nameof(AppLifetimeTracker);
    public const string SessionTimeMetric = "session_time";
    public const float LaunchDelaySeconds = 0.25f;

    private IBackendRequestsWrapper _backendRequestsWrapper = null!;
    private IContextProvider _contextProvider = null!;
    private float _timeSinceStart;

    public void Inject(IBackendRequestsWrapper backendRequestsWrapper, IContextProvider contextProvider)
    {
        _backendRequestsWrapper = backendRequestsWrapper;
        _contextProvider = contextProvider;
    }

    protected override void Awake()
    {
        GameObject.Name = ObjectName;
        GameObject.KeepAcrossSceneLoads();
    }

    protected override void Start() => StartRoutine(StoreLaunch());

    protected override void Update() => _timeSinceStart += Host.Time.UnscaledDeltaTime;

    // The record is stored at once, so a quit that never reaches another frame keeps it; only the send waits.
    protected override void OnDestroy()
    {
        if (!TryStore(CommonContextConstantNames.ClosingGame, new JsonObject { [SessionTimeMetric] = _timeSinceStart }))
            return;
        Host.Tasks.Forget(_backendRequestsWrapper.SendAllStoredActivity(), "sending the records at the end of the run");
    }

    private IEnumerator StoreLaunch()
    {
        if (!TryGetContextId(CommonContextConstantNames.LaunchGame, out var contextId))
            yield break;
        yield return new WaitForSeconds(LaunchDelaySeconds);
        _backendRequestsWrapper.StoreActivityData(contextId, null, null, null);
    }

    private bool TryStore(string name, JsonObject metrics)
    {
        if (!TryGetContextId(name, out var contextId))
            return false;
        _backendRequestsWrapper.StoreActivityData(contextId, metrics, null, null);
        return true;
    }

    // A missing id costs this one record, never the run.
    private bool TryGetContextId(string name, out string contextId)
    {
        try
        {
            contextId = _contextProvider.GetContextId(name);
            return true;
        }
        catch (KeyNotFoundException error)
        {
            LogService.Log<AppLifetimeTracker>(error.Message, LogLevel.Error);
            contextId = "";
            return false;
        }
    }
}
