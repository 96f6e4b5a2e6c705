/*
 * Drives the player's login as one chain: credentials come from shared storage, memory or a
 * registration, are copied to shared storage, and are then used to issue a token that is saved and
 * announced. TryAuthorizeAsync is the guarded door to that chain, and CanUseBackend goes through
 * it when no valid token is held. The steps share UserData, which is changed in place, so it can
 * hold credentials without a usable token. Initialize restores the saved record and should run
 * before the first check, or a stored token goes unnoticed.
 */
using CommonStorage;
using Kestum.DataService;
using Kestum.DateTimeService;
using Kestum.DeviceInfoService;
using Sorvik.Engine.Application;
using Sorvik.Engine.Container;
using Sorvik.Engine.Logging;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Settings;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>
/// Keeps the player's backend credentials, registers the player when there are none, issues and renews the access
/// token, shares the credentials with the maker's other apps and puts the token on authorised requests.
/// </summary>
/// <remarks>
/// Main thread only. Authorisation is single-flight: callers that come while an attempt runs await that attempt.
/// Neither the secret nor the token is ever logged.
/// </remarks>
public sealed partial class BackendAuthorizationController : IBackendAuthorizationController, IInitializable
{
    public const string DataKey = SaveKeys.BackendDataNameKey;
    public const string PlayerIdKey = "player_id";
    public const string PlayerSecretKey = "player_secret";
    private const string Channel = nameof(BackendAuthorizationController);

    private readonly BackendEndpoints _urls;
    private readonly ApplicationData _applicationData;
    private readonly IApplication _application;
    private readonly IDataService _dataService;
    private readonly IDateTimeProvider _dateTime;
    private readonly IDeviceInfoProvider _deviceInfo;
    private readonly IBackendTransport _http;
    private readonly EngineLog _engineLog;
    /// <summary>
    /// The attempt that overlapping callers await; TryAuthorizeAsync sets it and clears it again
    /// when that attempt ends, whatever the outcome.
    /// </summary>
    private Task<ELoginResult>? _attempt;

    public BackendAuthorizationController(BackendEndpoints urls, ApplicationData applicationData, IApplication application,
        IDataService dataService, IDateTimeProvider dateTime, IDeviceInfoProvider deviceInfo, IBackendTransport http, EngineLog engineLog)
    {
        _urls = urls;
        _applicationData = applicationData;
        _application = application;
        _dataService = dataService;
        _dateTime = dateTime;
        _deviceInfo = deviceInfo;
        _http = http;
        _engineLog = engineLog;
    }

    public event Action? AfterAuthorization;

    /// <summary>
    /// Not proof of a usable token by itself: expiry and DropToken leave it true, which is why the
    /// checks pair it with IsTokenValid.
    /// </summary>
    public bool IsAuthorized { get; private set; }

    public BackendUserData? UserData { get; private set; }

    /// <summary>
    /// The comparison is strict, so a token that expires at 12:00:00 is already refused at
    /// 12:00:00.
    /// </summary>
    private bool IsTokenValid => UserData is { } data && !string.IsNullOrEmpty(data.Token) && data.TokenExpiration > _dateTime.Now;

    public void Initialize()
    {
        if (!_dataService.TryGet<BackendUserData>(DataKey, out var stored) || stored is null)
            return;
        UserData = stored;
        // The token may have expired since it was saved; the credentials are kept even then, and
        // the next check issues a new token for them.
        IsAuthorized = IsTokenValid;
        StatsLog.Log("Current auth data: PlayerID=" + stored.UserId);
    }

    public async Task<bool> CanUseBackend(CancellationToken cancellationToken) =>
        (IsAuthorized && IsTokenValid) || await TryAuthorizeAsync(cancellationToken) == ELoginResult.Success;

    public async Task<ELoginResult> TryAuthorizeAsync(CancellationToken cancellationToken)
    {
        if (IsAuthorized && IsTokenValid)
            return ELoginResult.Success;
        // A caller that joins gets the running attempt's result; that attempt keeps the
        // cancellation token of the caller who started it.
        if (_attempt is { } running)
            return await running;

        var attempt = AuthorizeAsync(cancellationToken);
        _attempt = attempt;
        try
        {
            return await attempt;
        }
        finally
        {
            // Runs after a failure or an exception too, so the next call can start afresh; the
            // comparison keeps this call from clearing a later attempt.
            if (_attempt == attempt)
                _attempt = null;
        }
    }

    // The server takes the token bare, with no scheme word in front of it.
    public void AddAuthorizationHeaders(BackendRequest request) => request.SetRequestHeader("Authorization", UserData?.Token ?? "");

    public void DropToken(string rejectedToken)
    {
        // Two requests may go out with token A. The first refusal drops A and B is issued; the
        // second refusal still names A, which no longer matches, so B survives.
        if (UserData is not { } data || string.IsNullOrEmpty(data.Token) || !string.Equals(data.Token, rejectedToken, StringComparison.Ordinal))
            return;
        data.Token = null;
        // The default date lies in the past, so the expiry test fails as well. The credentials
        // stay, and the saved record is left alone until Finish writes it again.
        data.TokenExpiration = default;
        _engineLog.Info(Channel, "The server refused the token: a new one is issued");
    }

    public async Task<ELoginResult> AuthorizeWithAsync(string userId, string userSecret, CancellationToken cancellationToken)
    {
        if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(userSecret))
            return ELoginResult.Failure;
        // When credentials are held already, the token is issued for those and the arguments go
        // unused, so Success does not prove that userId is the player logged in.
        if (UserData is not { HasCredentials: true })
            UserData = new BackendUserData { UserId = userId, PlayerSecret = userSecret };
        SaveToCommonStorage();
        return Finish(await IssueTokenAsync(cancellationToken), announce: false);
    }

    private async Task<ELoginResult> AuthorizeAsync(CancellationToken cancellationToken)
    {
        await GetCredentialsAsync(cancellationToken);
        // Checked again because a registration can end without giving credentials.
        if (UserData is not { HasCredentials: true })
            return ELoginResult.Failure;
        SaveToCommonStorage();
        return Finish(await IssueTokenAsync(cancellationToken), announce: true);
    }

    private ELoginResult Finish(ELoginResult result, bool announce)
    {
        if (result == ELoginResult.Failure)
            return result;
        // A reported success counts only if the token is valid now; otherwise nothing is saved and
        // no event is raised.
        if (!IsTokenValid)
            return ELoginResult.Failure;
        _dataService.Save(DataKey, UserData);
        // Set, like the save above, before the event, so handlers already see an authorised and
        // stored session. The announce flag affects the log line alone.
        IsAuthorized = true;
        AfterAuthorization?.Invoke();
        if (announce)
            StatsLog.Log("Auth data update,  PlayerID=" + UserData!.UserId);
        return result;
    }

    // Registration is sent only while the player has no id or no secret; held credentials are kept for good.
    private async Task GetCredentialsAsync(CancellationToken cancellationToken)
    {
        UserData ??= new BackendUserData();
        // The shared storage is asked first, so on a mobile platform a full pair found there
        // replaces the pair in memory.
        if (TakeFromOtherApps() || UserData.HasCredentials)
            return;
        await RegisterAsync(cancellationToken);
    }

    private bool TakeFromOtherApps()
    {
        if (!_application.IsMobilePlatform)
            return false;
        if (!CommonStorageController.IsInitialized)
        {
            _engineLog.Error(Channel, "Can't check other apps for UserData. CommonStorage isn't initialized!");
            return false;
        }
        if (!CommonStorageController.Has(PlayerIdKey) || !CommonStorageController.Has(PlayerSecretKey))
            return false;
        var id = CommonStorageController.Get(PlayerIdKey);
        var secret = CommonStorageController.Get(PlayerSecretKey);
        // An id without a secret, or the reverse, is no login: UserData is changed only once both
        // halves are known to be filled.
        if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(secret))
            return false;
        UserData!.UserId = id;
        UserData.PlayerSecret = secret;
        _engineLog.Info(Channel, "Received user data from storage");
        return true;
    }

    /// <summary>
    /// Both login flows call this before they issue a token, so new credentials are shared even if
    /// issuing then fails.
    /// </summary>
    private void SaveToCommonStorage()
    {
        if (!CommonStorageController.IsInitialized || UserData is not { HasCredentials: true } data)
            return;
        StatsLog.Log("Saving auth data, PlayerID=" + data.UserId);
        CommonStorageController.Set(PlayerIdKey, data.UserId!);
        CommonStorageController.Set(PlayerSecretKey, data.PlayerSecret!);
    }
}
