/*
 * Holds the address parts that BackendEndpoints joins into full request addresses. The settings
 * asset is read into BackendServerSettings, whose UrlSettings object goes to BackendEndpoints;
 * that class picks the test or release base by build kind and appends a path as plain text. Most
 * base addresses must therefore be present in the asset, while the endpoint paths fall back on the
 * values written here.
 */
using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>
/// The backend's addresses: a test and a release base address for the main, awards and activities servers, one
/// for the news server, and the path of every endpoint. Base addresses carry no trailing slash; paths begin with "/".
/// </summary>
public sealed class BackendUrlSettings
{
    /// <summary>
    /// JsonRequired makes loading fail when the key is absent, but an empty text still loads;
    /// BackendEndpoints then refuses it as not absolute, and that server's endpoints become null.
    /// </summary>
    [JsonRequired] public string TestServerUrl { get; init; } = "";
    [JsonRequired] public string ReleaseServerUrl { get; init; } = "";
    /// <summary>
    /// Debug and release builds share this one address, so it has to meet the stricter release
    /// rule: https, or http on the loopback host.
    /// </summary>
    [JsonRequired] public string NewsServerUrl { get; init; } = "";
    [JsonRequired] public string AwardsTestServerUrl { get; init; } = "";
    [JsonRequired] public string AwardsReleaseServerUrl { get; init; } = "";
    [JsonRequired] public string ActivitiesTestServerUrl { get; init; } = "";
    [JsonRequired] public string ActivitiesReleaseServerUrl { get; init; } = "";

    /// <summary>
    /// The JSON key differs from the property name, and a key absent from the asset leaves this
    /// default in force without an error.
    /// </summary>
    [JsonPropertyName("_registerPath")] public string RegisterPath { get; init; } = "/auth/register/";
    [JsonPropertyName("_issueTokenPath")] public string IssueTokenPath { get; init; } = "/issue-token/";
    [JsonPropertyName("_migratePath")] public string MigratePath { get; init; } = "/players/migrate/";
    [JsonPropertyName("_requestOrvaneLoginPath")] public string RequestOrvaneLoginPath { get; init; } = "/auth/connect-orvane/";
    [JsonPropertyName("_requestOrvaneDisconnect")] public string RequestOrvaneDisconnectPath { get; init; } = "/orvane-oauth/disconnect";
    /// <summary>
    /// The placeholder must match BackendEndpoints.PlayerIdPlaceholder exactly, or the id is not
    /// inserted. The id is escaped first: "a b" gives "/player/a%20b".
    /// </summary>
    [JsonPropertyName("_getPlayerDataPath")] public string GetPlayerDataPath { get; init; } = "/player/{{player_id}}";
    [JsonPropertyName("_user")] public string UserPath { get; init; } = "/users/me/";
    [JsonPropertyName("_getGamesList")] public string GamesListPath { get; init; } = "/applications";

    /// <summary>
    /// The query is part of the path and is sent as written, so changed values must already be
    /// escaped.
    /// </summary>
    [JsonPropertyName("_getNewsList")]
    public string NewsListPath { get; init; } = "/api/banners/?available_news=true&content_format=json&ordering=-created_at";

    [JsonPropertyName("_getAwardsList")] public string AwardsListPath { get; init; } = "/awards";
    [JsonPropertyName("_getTraditionsList")] public string TraditionsListPath { get; init; } = "/traditions";
    /// <summary>
    /// Tradition 7 gives "/traditions/7/instruments"; the number is formatted
    /// culture-independently.
    /// </summary>
    [JsonPropertyName("_getTraditionToolsList")] public string TraditionToolsListPath { get; init; } = "/traditions/{{tradition_id}}/instruments";
    [JsonPropertyName("_getUserAwards")] public string UserAwardsPath { get; init; } = "/user-awards";
    [JsonPropertyName("_getUserProgress")] public string UserProgressPath { get; init; } = "/user-progress";
    [JsonPropertyName("_postPlayerActivity")] public string PostPlayerActivityPath { get; init; } = "/activities";
    [JsonPropertyName("_uploadArtefact")] public string UploadArtefactPath { get; init; } = "/artefacts";
    [JsonPropertyName("_confirmArtefactUpload")] public string ConfirmArtefactUploadPath { get; init; } = "/artefacts/{{artefact_id}}/set-uploaded";

    /// <summary>The account service's feedback page; the player id is appended.</summary>
    [JsonPropertyName("_sendFeedbackUrl")] [JsonRequired] public string SendFeedbackUrl { get; init; } = "";

    [JsonPropertyName("_desktopRequestOrvaneLoginRedirectPath")] [JsonRequired]
    public string DesktopRequestOrvaneLoginRedirectPath { get; init; } = "";
}
