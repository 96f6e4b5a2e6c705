using System.Text.Json;
using Kestum.DataService;
using Kestum.DateTimeService;
using Kestum.LogService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Settings;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>
/// The networked backend client: every request but registration and token issue, sent, judged and logged in one way,
/// with the lists cached for the run.
/// </summary>
/// <remarks>
/// Main thread only; requests are awaited on the frame loop. Network trouble is logged at Error and answered with
/// the operation's empty result; an answer that does not read as the operation's JSON fails the task with
/// <see cref="BackendResponseException"/>.
/// </remarks>
public sealed partial class BackendRequestsWrapper : IBackendRequestsWrapper
{
    public const string IVDataKey = "BackendRequestsWrapper_IV";
    public const string ActivityCreationIndexKey = "ActivityCreationIndexKey";
    public const string NotAuthorizedText = "Can't send request to backend. Not authorized. Aborting!";
    public const string ExceptionFormat = "Request from {0} failed. Exception occured during request.\n\n";
    public const string CanceledFormat = "Request from {0} failed. Operation canceled.\n\n";
    public const string CompletedWithErrorsFormat = "Request from {0} failed. Request completed with errors.";
    public const string RefusedAddressFormat = "Request from {0} failed. The server's address is refused.";
    public const string RetriedFormat = "Request from {0} was refused with 401: it is sent once more with a new token.";
    public const string AuthorizationHeader = "Authorization";
    private const string Channel = nameof(BackendRequestsWrapper);

    private static readonly JsonSerializerOptions AnswerOptions = new() { IncludeFields = true };

    private readonly ApplicationData _applicationData;
    private readonly IBackendAuthorizationController _authorizationController;
    private readonly BackendEndpoints _urlSettings;
    private readonly IAppVersionProvider _appVersionProvider;
    private readonly IEncryptionService _encryptionService;
    private readonly IBackendTransport _http;
    private readonly EngineLog _engineLog;
    private readonly IPreferencesStore _preferences;
    private readonly IDateTimeProvider _dateTime;
    private readonly ActivityFolders _folders;

    private List<ServerNewsModel>? _newsCache;
    private List<ServerGameInfo>? _gamesCache;
    private List<BearTraditionModel>? _traditionsCache;
    private List<ServerUserRewardModel>? _userRewardsCache;
    private List<ServerUserProgressModel>? _userProgressCache;
    private List<ServerAwardModel>? _awardsCache;
    private readonly Dictionary<int, List<ServerToolModel>> _traditionToolsCache = [];

    public BackendRequestsWrapper(IEncryptionService encryptionService, ApplicationData applicationData, BackendEndpoints urlSettings,
        IAppVersionProvider appVersionProvider, IBackendAuthorizationController authorizationController, IBackendTransport http,
        IDateTimeProvider dateTime, EngineHost host)
    {
        _encryptionService = encryptionService;
        _applicationData = applicationData;
        _urlSettings = urlSettings;
        _appVersionProvider = appVersionProvider;
        _authorizationController = authorizationController;
        _http = http;
        _engineLog = host.Log;
        _preferences = host.Preferences;
        _dateTime = dateTime;
        _folders = new ActivityFolders(host.Application.UserDataPath);
    }

    /// <summary>Sends the request and judges how it ended; a failure is logged under <paramref name="methodName"/>.</summary>
    /// <returns>Whether the request succeeded. The caller still owns and disposes the request.</returns>
    public async Task<bool> ProcessRequestAsync(BackendRequest? request, CancellationToken token, string methodName)
    {
        if (request is null)
        {
            LogError(Format(RefusedAddressFormat, methodName));
            return false;
        }
        try
        {
            await _http.SendAsync(request, token);
        }
        catch (BackendRequestException error)
        {
            if (error.ResponseCode != 404)
                _engineLog.Error(Channel, error.Message, error);
            LogError(Format(ExceptionFormat, methodName) + WebRequestLogHelper.GetMessage(request));
            return false;
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            LogError(Format(CanceledFormat, methodName) + WebRequestLogHelper.GetMessage(request));
            return false;
        }
        if (request.Result == BackendRequestResult.Success)
            return true;
        LogError(Format(CompletedWithErrorsFormat, methodName) + WebRequestLogHelper.GetMessage(request));
        return false;
    }

    /// <summary>
    /// One request in the common shape: the session check (authorised operations), the request, the token, the send,
    /// the reading of a successful answer; the request is disposed on every path.
    /// </summary>
    /// <remarks>
    /// A request the server refuses with 401 had a token the server no longer takes, whatever its expiry said: that
    /// token is dropped, a new one is issued once, and the request is sent once more with it.
    /// </remarks>
    private async Task<TResult> RequestAsync<TResult>(string name, bool authorised, Func<BackendRequest?> create,
        Func<BackendRequest, TResult> read, TResult empty, CancellationToken token)
    {
        if (authorised && !await _authorizationController.CanUseBackend(token))
        {
            LogError(NotAuthorizedText);
            return empty;
        }
        var (sent, answer) = await SendAsync(name, authorised, create, read, empty, token);
        if (sent is not { ResponseCode: 401 } || !sent.Headers.TryGetValue(AuthorizationHeader, out var rejected))
            return answer;
        _authorizationController.DropToken(rejected);
        if (!await _authorizationController.CanUseBackend(token))
        {
            LogError(NotAuthorizedText);
            return empty;
        }
        LogService.Log<BackendRequestsWrapper>(Format(RetriedFormat, name), LogLevel.Debug);
        return (await SendAsync(name, authorised, create, read, empty, token)).Answer;
    }

    /// <summary>One send of a new request; the request comes back (disposed) so its answer's status can be read.</summary>
    private async Task<(BackendRequest? Request, TResult Answer)> SendAsync<TResult>(string name, bool authorised, Func<BackendRequest?> create,
        Func<BackendRequest, TResult> read, TResult empty, CancellationToken token)
    {
        using var request = create();
        if (request is not null && authorised)
            _authorizationController.AddAuthorizationHeaders(request);
        if (!await ProcessRequestAsync(request, token, name))
            return (request, empty);
        // A request that succeeded was sent, so it exists.
        return (request, read(request!));
    }

    private static string Format(string format, string methodName) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, methodName);

    private static void LogError(string message) => LogService.Log<BackendRequestsWrapper>(message, LogLevel.Error);
}
