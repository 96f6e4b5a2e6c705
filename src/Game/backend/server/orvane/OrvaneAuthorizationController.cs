/*
 * Runs linking and unlinking as two step-by-step flows over the backend wrapper, each ending at
 * the first step that fails. Initialize restores the saved id; AuthorizeAsync and UnauthorizeAsync
 * then call LinkAsync and UnlinkAsync and turn an unreadable answer into a logged Failure. Both
 * flows first make sure the backend can be used, and both change OrvaneId, from which IsAuthorized
 * is derived. The stored copy is written only once the backend has returned an id or accepted the
 * disconnect.
 */
using Kestum.DataService;
using Kestum.LogService;
using Sorvik.Engine.Application;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Utils;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>
/// Links and unlinks the maker's account service and keeps the account id under "OrvaneId". Linking opens the
/// backend's login link in the browser and waits for the app to be opened again by a deep link, whose address is not
/// examined: its arrival means the browser login is over.
/// </summary>
/// <remarks>
/// Main thread only. A backend answer that cannot be read ends the flow with <see cref="ELoginResult.Failure"/>, so
/// the caller's loading panel always closes.
/// </remarks>
public sealed class OrvaneAuthorizationController : IOrvaneAuthorizationController, IInitializable
{
    public const string DataKey = "OrvaneId";
    public const string LinkNoBackendText = "Orvane authorization failed. Can't authorize on backend server.";
    public const string LinkEmptyLinkText = "Orvane authorization failed. Empty login link returned from backend.";
    public const string LinkRefusedLinkText = "Orvane authorization failed. The login link is neither https nor loopback http.";
    public const string LinkCanceledText = "Orvane authorization failed. Operation canceled.";
    public const string LinkEmptyIdText = "Orvane authorization failed. OrvaneId is null or empty.";
    /// <summary>
    /// The placeholder takes the message of the BackendResponseException, which already names the
    /// operation, address, status and the masked start of the body.
    /// </summary>
    public const string LinkMalformedFormat = "Orvane authorization failed. {0}";
    public const string LinkSucceededText = "Successfully connected to Orvane Account.";
    public const string UnlinkNoBackendText = "Orvane unauthorization failed. Can't authorize on backend server.";
    public const string UnlinkRequestFailedText = "Orvane unauthorization failed. Request failed.";
    public const string UnlinkMalformedFormat = "Orvane unauthorization failed. {0}";
    public const string UnlinkSucceededText = "Successfully disconnected from Orvane Account.";

    private readonly IBackendAuthorizationController _authorization;
    private readonly IDataService _dataService;
    private readonly IBackendRequestsWrapper _requests;
    private readonly IApplication _application;

    public OrvaneAuthorizationController(IBackendAuthorizationController authorization, IDataService dataService,
        IBackendRequestsWrapper requests, IApplication application)
    {
        _authorization = authorization;
        _dataService = dataService;
        _requests = requests;
        _application = application;
    }

    public event Action? OnBeforeOpenExternalLink;

    /// <summary>
    /// Computed from OrvaneId on each read, so an empty id counts as not linked, just like null.
    /// </summary>
    public bool IsAuthorized => !string.IsNullOrEmpty(OrvaneId);

    public string? OrvaneId { get; private set; }

    /// <summary>
    /// Until this has run, OrvaneId is null and a player linked in an earlier run reads as not
    /// authorized.
    /// </summary>
    public void Initialize() => OrvaneId = _dataService.TryGet<string>(DataKey, out var stored) ? stored : null;

    public async Task<ELoginResult> AuthorizeAsync(CancellationToken cancellationToken)
    {
        try
        {
            // The await has to stay inside the try: returning the task directly would let its
            // exception pass this catch.
            return await LinkAsync(cancellationToken);
        }
        catch (BackendResponseException error)
        {
            Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, LinkMalformedFormat, error.Message), LogLevel.Error);
            return ELoginResult.Failure;
        }
    }

    public async Task<ELoginResult> UnauthorizeAsync(CancellationToken cancellationToken)
    {
        try
        {
            return await UnlinkAsync(cancellationToken);
        }
        catch (BackendResponseException error)
        {
            Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, UnlinkMalformedFormat, error.Message), LogLevel.Error);
            return ELoginResult.Failure;
        }
    }

    /// <summary>
    /// The order matters: backend access, link, link check, browser, deep link, id. Nothing is
    /// stored before the id has arrived.
    /// </summary>
    private async Task<ELoginResult> LinkAsync(CancellationToken cancellationToken)
    {
        if (!await EnsureBackendAsync(cancellationToken))
            return Fail(LinkNoBackendText);
        var link = await _requests.GetOrvaneLogInLinkAsync(cancellationToken);
        if (string.IsNullOrEmpty(link))
            return Fail(LinkEmptyLinkText);
        // The browser gets only a link the backend could have sent safely: https, or http on this machine.
        if (!BackendEndpoints.IsSecureOrLoopback(link, out _))
            return Fail(LinkRefusedLinkText);

        // Subscribers run synchronously here, so their handlers finish before the browser is asked
        // to open.
        OnBeforeOpenExternalLink?.Invoke();
        _application.OpenUrl(link);
        try
        {
            await _application.OnDeepLinkActivatedAsync(cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // A cancelled wait becomes a Failure result instead of an exception; OrvaneId has not
            // been touched at this point.
            return Fail(LinkCanceledText);
        }

        OrvaneId = await _requests.GetOrvaneId(cancellationToken);
        if (string.IsNullOrEmpty(OrvaneId))
            return Fail(LinkEmptyIdText);
        Log(LinkSucceededText, LogLevel.Debug);
        // Saved before the records are sent, so a send that throws does not lose the new link at
        // the next start.
        _dataService.Save(DataKey, OrvaneId);
        await _requests.SendAllStoredActivity();
        return ELoginResult.Success;
    }

    private async Task<ELoginResult> UnlinkAsync(CancellationToken cancellationToken)
    {
        if (!await EnsureBackendAsync(cancellationToken))
            return Fail(UnlinkNoBackendText);
        // A refused disconnect returns here with the id and the stored records unchanged.
        if (!await _requests.RequestDisconnectFromOrvane(cancellationToken))
            return Fail(UnlinkRequestFailedText);
        // Sending must come before deleting, because the next call drops the records that would
        // otherwise be sent.
        await _requests.SendAllStoredActivity();
        _requests.DeleteAllStoredActivity();
        OrvaneId = null;
        // After a saved null, Initialize yields a null OrvaneId whether TryGet reports the key as
        // found or not.
        _dataService.Save<string?>(DataKey, null);
        Log(UnlinkSucceededText, LogLevel.Debug);
        return ELoginResult.Success;
    }

    /// <summary>
    /// The short circuit skips authorization when the backend is already usable; otherwise any
    /// result but Success counts as no access.
    /// </summary>
    private async Task<bool> EnsureBackendAsync(CancellationToken cancellationToken) =>
        await _authorization.CanUseBackend(cancellationToken)
        || await _authorization.TryAuthorizeAsync(cancellationToken) == ELoginResult.Success;

    /// <summary>
    /// Logs and returns in one call, so each guard in the flows stays a single return.
    /// </summary>
    private static ELoginResult Fail(string message)
    {
        Log(message, LogLevel.Error);
        return ELoginResult.Failure;
    }

    private static void Log(string message, LogLevel level) => LogService.Log<OrvaneAuthorizationController>(message, level);
}
