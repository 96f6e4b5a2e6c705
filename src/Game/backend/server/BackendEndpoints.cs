using System.Globalization;
using Kestum.LogService;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>
/// Every backend address of this build: the base address of the server (test values in a debug build, release values
/// otherwise) followed by the endpoint's path, joined as plain text.
/// </summary>
/// <remarks>
/// The player id is escaped where it goes into a path or a query. A release build takes only https base addresses
/// (http only on the loopback host); a refused base address is logged once and leaves its server's endpoints null,
/// so nothing is sent to it.
/// </remarks>
public sealed class BackendEndpoints
{
    public const string RefusedFormat = "The {0} server's address \"{1}\" is refused: {2}. Nothing is sent to that server.";
    public const string PlayerIdPlaceholder = "{{player_id}}";
    public const string TraditionIdPlaceholder = "{{tradition_id}}";
    public const string ArtefactIdPlaceholder = "{{artefact_id}}";

    private readonly BackendUrlSettings _settings;

    public BackendEndpoints(BackendUrlSettings settings, bool isDebugBuild)
    {
        _settings = settings;
        IsDebugBuild = isDebugBuild;
        ServerUrl = Accept("main", isDebugBuild ? settings.TestServerUrl : settings.ReleaseServerUrl);
        AwardsServerUrl = Accept("awards", isDebugBuild ? settings.AwardsTestServerUrl : settings.AwardsReleaseServerUrl);
        ActivitiesServerUrl = Accept("activities", isDebugBuild ? settings.ActivitiesTestServerUrl : settings.ActivitiesReleaseServerUrl);
        NewsServerUrl = Accept("news", settings.NewsServerUrl);
    }

    public bool IsDebugBuild { get; }

    public string? ServerUrl { get; }

    public string? AwardsServerUrl { get; }

    public string? ActivitiesServerUrl { get; }

    public string? NewsServerUrl { get; }

    public string? RegisterUrl => Join(ServerUrl, _settings.RegisterPath);

    public string? IssueTokenUrl => Join(ServerUrl, _settings.IssueTokenPath);

    public string? MigrateUrl => Join(ServerUrl, _settings.MigratePath);

    public string? RequestOrvaneLoginUrl => Join(ServerUrl, _settings.RequestOrvaneLoginPath);

    public string? RequestOrvaneDisconnect => Join(ServerUrl, _settings.RequestOrvaneDisconnectPath);

    public string? User => Join(ServerUrl, _settings.UserPath);

    public string? GetGamesList => Join(ServerUrl, _settings.GamesListPath);

    public string? GetNewsList => Join(NewsServerUrl, _settings.NewsListPath);

    public string? GetAwardsList => Join(AwardsServerUrl, _settings.AwardsListPath);

    public string? GetTraditionsList => Join(AwardsServerUrl, _settings.TraditionsListPath);

    public string? GetUserAwards => Join(AwardsServerUrl, _settings.UserAwardsPath);

    public string? GetUserProgress => Join(AwardsServerUrl, _settings.UserProgressPath);

    public string? PostPlayerActivity => Join(ActivitiesServerUrl, _settings.PostPlayerActivityPath);

    public string? UploadArtefact => Join(ActivitiesServerUrl, _settings.UploadArtefactPath);

    public string? GetPlayerDataUrl(string playerId) =>
        Join(ServerUrl, _settings.GetPlayerDataPath.Replace(PlayerIdPlaceholder, Uri.EscapeDataString(playerId), StringComparison.Ordinal));

    public string? GetTraditionToolsList(int traditionId) =>
        Join(AwardsServerUrl, _settings.TraditionToolsListPath.Replace(TraditionIdPlaceholder,
            traditionId.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));

    public string? ConfirmArtefactUpload(string artefactId) =>
        Join(ActivitiesServerUrl, _settings.ConfirmArtefactUploadPath.Replace(ArtefactIdPlaceholder,
            Uri.EscapeDataString(artefactId), StringComparison.Ordinal));

    /// <summary>The feedback page of the account service for the player.</summary>
    public string GetUrlForFeedbackSend(string playerId) => _settings.SendFeedbackUrl + Uri.EscapeDataString(playerId);

    /// <summary>Whether a link of the backend may be opened or fetched in this build: https, or http on the loopback host.</summary>
    public static bool IsSecureOrLoopback(string url, out string reason)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            reason = "it is not an absolute http or https address";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            reason = "plain http is taken only on the loopback host";
            return false;
        }
        reason = "";
        return true;
    }

    // Nothing normalises the join: a base address ending in "/" gives a double slash, as the settings ask.
    private static string? Join(string? baseUrl, string path) => baseUrl is null ? null : baseUrl + path;

    private string? Accept(string server, string url)
    {
        if (IsAcceptable(url, out var reason))
            return url;
        LogService.Log<BackendEndpoints>(string.Format(CultureInfo.InvariantCulture, RefusedFormat, server, url, reason), LogLevel.Error);
        return null;
    }

    private bool IsAcceptable(string url, out string reason)
    {
        if (!IsDebugBuild)
            return IsSecureOrLoopback(url, out reason);
        var absolute = Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
        reason = absolute ? "" : "it is not an absolute http or https address";
        return absolute;
    }
}
