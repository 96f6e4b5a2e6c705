/*
 * Obtains the player's credentials and then an access token from the main server, keeping both in
 * UserData. Registration has to come first, because IssueTokenAsync refuses to run without
 * credentials. Each flow builds a JSON body, lets Post create the request and SendAsync deliver
 * it, then has TakeRegistrationAnswer or TakeToken read the answer. Refused addresses, failed
 * requests, cancellation and unreadable answers end as ELoginResult.Failure instead of an
 * exception.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestum.LogService;
using Sorvik.Runtime.GameResults;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

// Registration and token issue: the two requests the controller sends itself.
public sealed partial class BackendAuthorizationController
{
    public const string RegistrationName = "Backend registration";
    public const string TokenIssueName = "Token issue";
    public const string UnreadableTokenText = "Token issue failed. Reason: the answer does not read as a token.\n";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private async Task<ELoginResult> RegisterAsync(CancellationToken cancellationToken)
    {
        // The body needs both the device id and the application id, so nothing is sent while
        // either source is missing.
        if (_deviceInfo.Info is null || _applicationData is null)
            return ELoginResult.Failure;
        var body = new JsonObject
        {
            ["device_id"] = _deviceInfo.Info.Id,
            ["application_id"] = ApplicationId,
        };
        // Post may give null, which a using declaration accepts; SendAsync turns it into a logged
        // failure.
        using var request = Post(_urls.RegisterUrl, body);
        if (!await SendAsync(request, RegistrationName, cancellationToken))
            return ELoginResult.Failure;

        // Existing credentials win: the answer is read only when there are none, so registering
        // again does not replace the player's id and secret.
        if (!UserData!.HasCredentials && !TakeRegistrationAnswer(request!))
            return ELoginResult.Failure;
        StatsLog.Log("New user auth data, PlayerID=" + UserData!.UserId);
        return ELoginResult.Success;
    }

    private bool TakeRegistrationAnswer(BackendRequest request)
    {
        try
        {
            // Valid JSON of another kind, such as "[]" or "null", takes the same path as malformed
            // text.
            var answer = JsonNode.Parse(request.Text) as JsonObject ?? throw new JsonException("The answer is not a JSON object.");
            // Both values are read before the assignment, so a value PlainText rejects leaves the
            // old UserData in place. A numeric id 42 becomes "42"; an absent key gives null.
            UserData = new BackendUserData { UserId = PlainText(answer[PlayerIdKey]), PlayerSecret = PlainText(answer[PlayerSecretKey]) };
            return true;
        }
        catch (JsonException error)
        {
            _engineLog.Error(Channel, error.Message, error);
            LogError("Can't parse BackendUserData from server response.\nResponse:\n\n" + WebRequestLogHelper.BodyStart(request.Text));
            return false;
        }
    }

    private async Task<ELoginResult> IssueTokenAsync(CancellationToken cancellationToken)
    {
        // The pattern covers both a null UserData and one without credentials.
        if (UserData is not { HasCredentials: true } data)
        {
            LogError("Can't issue user token. UserData is invalid.");
            return ELoginResult.Failure;
        }
        // A token that is still valid is reused without a request.
        if (IsTokenValid)
            return ELoginResult.Success;

        var body = new JsonObject
        {
            ["application_id"] = ApplicationId,
            ["player_id"] = data.UserId,
            ["player_secret"] = data.PlayerSecret,
        };
        using var request = Post(_urls.IssueTokenUrl, body);
        if (!await SendAsync(request, TokenIssueName, cancellationToken))
            return ELoginResult.Failure;
        if (!TakeToken(request!, data))
        {
            LogError(UnreadableTokenText + WebRequestLogHelper.GetMessage(request!));
            return ELoginResult.Failure;
        }
        // A readable answer can still be useless: an empty token, or a lifetime of 0 or less,
        // which has already run out here. With 3600 the expiry lies an hour ahead and the flow
        // succeeds.
        if (string.IsNullOrEmpty(data.Token) || data.TokenExpiration <= _dateTime.Now)
            return ELoginResult.Failure;
        _engineLog.Info(Channel, "User token received");
        return ELoginResult.Success;
    }

    private bool TakeToken(BackendRequest request, BackendUserData data)
    {
        JsonObject answer;
        int lifetime;
        try
        {
            answer = JsonNode.Parse(request.Text) as JsonObject ?? throw new JsonException("not an object");
            // An absent or null lifetime counts as 0; a text or a fraction such as 3.5 throws and
            // is caught below.
            lifetime = answer["expires_in"] is { } expires ? expires.GetValue<int>() : 0;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException)
        {
            return false;
        }
        // The token is stored only after the lifetime has been read, so an unreadable answer
        // changes neither the old token nor its expiry.
        try
        {
            data.Token = PlainText(answer["token"]);
        }
        catch (JsonException)
        {
            return false;
        }
        // The lifetime counts from when the answer is read, on this controller's own clock.
        data.TokenExpiration = _dateTime.Now.AddSeconds(lifetime);
        return true;
    }

    private string ApplicationId => _applicationData.GetApplicationId(_application.IsDebugBuild);

    /// <summary>
    /// A null address means BackendEndpoints refused the server; the null is passed on so that
    /// SendAsync reports it.
    /// </summary>
    private static BackendRequest? Post(string? url, JsonObject body) =>
        url is null ? null : WebRequestHelper.PostWithJsonContent(url, body.ToJsonString(Indented));

    /// <summary>Sends one of the two requests; a failure is logged under <paramref name="name"/> and answers false.</summary>
    private async Task<bool> SendAsync(BackendRequest? request, string name, CancellationToken cancellationToken)
    {
        if (request is null)
        {
            LogError(name + " failed. Reason: the server's address is refused.");
            return false;
        }
        try
        {
            await _http.SendAsync(request, cancellationToken);
        }
        catch (BackendRequestException error)
        {
            // A 404 skips the engine log but is still reported by LogError below.
            if (error.ResponseCode != 404)
                _engineLog.Error(Channel, error.Message, error);
            LogError(name + " failed. Reason: exception occured during request.\n\n" + error.Message + "\n\n" + WebRequestLogHelper.GetMessage(request));
            return false;
        }
        catch (OperationCanceledException error)
        {
            // Cancellation stops here: callers get false, not an OperationCanceledException.
            _engineLog.Error(Channel, error.Message, error);
            LogError(name + " failed. Reason: operation canceled.\n\n" + error.Message + "\n\n" + WebRequestLogHelper.GetMessage(request));
            return false;
        }
        // A request can finish without throwing and still be unsuccessful, so its result is
        // checked as well.
        if (request.Result == BackendRequestResult.Success)
            return true;
        LogError(name + " failed. Reason: unsuccessful request result.\n" + WebRequestLogHelper.GetMessage(request));
        return false;
    }

    // A JSON string gives its characters, a number its digits; anything else does not read as a text.
    private static string? PlainText(JsonNode? node) => node switch
    {
        null => null,
        JsonValue value when value.TryGetValue<string>(out var text) => text,
        JsonValue value when value.GetValueKind() == JsonValueKind.Number => value.ToJsonString(),
        _ => throw new JsonException("A value is neither a string nor a number."),
    };

    private static void LogError(string message) => LogService.Log<BackendAuthorizationController>(message, LogLevel.Error);
}
