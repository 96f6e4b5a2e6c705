using System.Text.Json;
using System.Text.Json.Nodes;
using CommonStorage;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

// The user record, the account-service link and the start of the storage shared with the maker's apps.
public sealed partial class BackendRequestsWrapper
{
    public const string OrvaneIdQuery = "?get_orvane_id=true";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The address the login redirects end at; the body is not read.</summary>
    public Task<string?> GetOrvaneLogInLinkAsync(CancellationToken cancellationToken) =>
        RequestAsync<string?>(nameof(GetOrvaneLogInLinkAsync), true, () => Get(_urlSettings.RequestOrvaneLoginUrl),
            request => request.FinalUrl, "", cancellationToken);

    public Task<string?> GetOrvaneId(CancellationToken cancellationToken) =>
        RequestAsync(nameof(GetOrvaneId), true, () => Get(PlayerDataUrl() is { } url ? url + OrvaneIdQuery : null),
            request => ReadOrvaneId(nameof(GetOrvaneId), request), null, cancellationToken);

    public Task<bool> RequestDisconnectFromOrvane(CancellationToken cancellationToken) =>
        RequestAsync(nameof(RequestDisconnectFromOrvane), true,
            () => _urlSettings.RequestOrvaneDisconnect is { } url ? new BackendRequest(url, "POST") : null,
            _ => true, false, cancellationToken);

    public Task<string?> GetUserAsync(CancellationToken cancellationToken) =>
        RequestAsync<string?>(nameof(GetUserAsync), true, () => Get(_urlSettings.User), request => request.Text, null, cancellationToken);

    /// <summary>Sends the user record; how the request went shows only in the log.</summary>
    public Task SendUserAsync(string userData, CancellationToken cancellationToken)
    {
        var body = new JsonObject { ["name"] = "", ["avatarId"] = 0, ["progress"] = userData };
        return RequestAsync(nameof(SendUserAsync), true,
            () => _urlSettings.User is { } url ? WebRequestHelper.PatchWithJsonContent(url, body.ToJsonString(Indented)) : null,
            _ => true, false, cancellationToken);
    }

    /// <summary>Opens the shared storage of this app and of the maker's apps the backend lists (the built-in names without a list).</summary>
    public async Task InitializeCommonStorage(CancellationToken token)
    {
        var games = await GetGamesListAsync(token, false);
        IEnumerable<string> names = games is null || games.Count == 0
            ? _applicationData.TunnixAppsPackageNames
            : games.Select(game => game.PackageName ?? "");
        CommonStorageController.Initialize(names);
    }

    private string? PlayerDataUrl() => _urlSettings.GetPlayerDataUrl(_authorizationController.UserData?.UserId ?? "");

    private static BackendRequest? Get(string? url) => url is null ? null : new BackendRequest(url);

    // "orvane_id" absent gives none, null gives an empty text, a string its characters.
    private static string? ReadOrvaneId(string name, BackendRequest request)
    {
        var answer = Read(name, request, () => JsonNode.Parse(request.Text) as JsonObject ?? throw new JsonException("The answer is not a JSON object."));
        if (!answer.TryGetPropertyValue("orvane_id", out var id))
            return null;
        return id switch
        {
            null => "",
            JsonValue value when value.TryGetValue<string>(out var text) => text,
            _ => throw new BackendResponseException(name, request, "\"orvane_id\" is not a string"),
        };
    }
}
