/*
 * Stands in for the backend in tests that care about user progress. GetUserProgressAsync answers
 * from the Progress property, and the other requests are forwarded with their arguments unchanged
 * to one MockBackendRequestWrapper. A test sets Progress before the call it wants to affect and
 * may change it between calls.
 */
using System.Text.Json.Nodes;
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>The offline client's answers, except the user's progress, which a test sets (null: the request failed).</summary>
internal sealed class ProgressBackend : IBackendRequestsWrapper
{
    /// <summary>
    /// A single instance serves all forwarded calls, so anything it keeps between them lasts as
    /// long as this object.
    /// </summary>
    private readonly MockBackendRequestWrapper _offline = new();

    /// <summary>
    /// The default empty list means a request that succeeded and found no progress, which callers
    /// can tell apart from the null of a failed one.
    /// </summary>
    public List<ServerUserProgressModel>? Progress { get; set; } = [];

    /// <summary>
    /// Completes at once and ignores both the token and force, so cancelling has no effect here.
    /// The list is handed over as it is, not copied: a caller that edits it edits the test's
    /// Progress too.
    /// </summary>
    public Task<List<ServerUserProgressModel>?> GetUserProgressAsync(CancellationToken cancellationToken, bool force) =>
        Task.FromResult(Progress);

    /// <summary>
    /// From here on the members only forward. To let a test control another answer, give it a
    /// property as Progress has and return that instead.
    /// </summary>
    public Task<string?> GetOrvaneLogInLinkAsync(CancellationToken cancellationToken) => _offline.GetOrvaneLogInLinkAsync(cancellationToken);
    public Task<string?> GetUserAsync(CancellationToken cancellationToken) => _offline.GetUserAsync(cancellationToken);
    public Task SendUserAsync(string userData, CancellationToken cancellationToken) => _offline.SendUserAsync(userData, cancellationToken);
    public Task<List<ServerGameInfo>?> GetGamesListAsync(CancellationToken cancellationToken, bool force) =>
        _offline.GetGamesListAsync(cancellationToken, force);
    public Task<List<ServerNewsModel>?> GetNewsListAsync(CancellationToken cancellationToken, bool force) =>
        _offline.GetNewsListAsync(cancellationToken, force);
    public Task InitializeCommonStorage(CancellationToken token) => _offline.InitializeCommonStorage(token);
    public Task<List<BearTraditionModel>?> GetTraditionsListAsync(CancellationToken cancellationToken, bool force) =>
        _offline.GetTraditionsListAsync(cancellationToken, force);
    public Task<List<ServerUserRewardModel>?> GetUserRewardsAsync(CancellationToken cancellationToken, bool force) =>
        _offline.GetUserRewardsAsync(cancellationToken, force);
    public Task<List<ServerToolModel>?> GetTraditionToolsAsync(int traditionId, CancellationToken cancellationToken, bool force) =>
        _offline.GetTraditionToolsAsync(traditionId, cancellationToken, force);
    public Task<List<ServerAwardModel>?> GetAwardsAsync(CancellationToken cancellationToken, bool force) => _offline.GetAwardsAsync(cancellationToken, force);
    public Task<string?> GetOrvaneId(CancellationToken cancellationToken) => _offline.GetOrvaneId(cancellationToken);
    public Task<bool> RequestDisconnectFromOrvane(CancellationToken cancellationToken) => _offline.RequestDisconnectFromOrvane(cancellationToken);
    public Task<string?> UploadArtefact(string artefact, CancellationToken token) => _offline.UploadArtefact(artefact, token);
    /// <summary>
    /// The metrics, sessions and additional info may be null and are passed on that way.
    /// </summary>
    public Task<ActivityData?> PostActivity(string contextId, JsonObject? metrics, JsonObject? sessions,
        IReadOnlyDictionary<string, string>? additionalInfo, CancellationToken cancellationToken) =>
        _offline.PostActivity(contextId, metrics, sessions, additionalInfo, cancellationToken);
    /// <summary>
    /// Deleting, storing and sending activity all reach the same offline client, so they act on one
    /// common store if it keeps any.
    /// </summary>
    public void DeleteAllStoredActivity() => _offline.DeleteAllStoredActivity();
    public void StoreActivityData(string contextId, JsonObject? metrics, JsonObject? sessions, IReadOnlyDictionary<string, string>? additionalInfos) =>
        _offline.StoreActivityData(contextId, metrics, sessions, additionalInfos);
    public string? StoreArtifactCache(string content) => _offline.StoreArtifactCache(content);
    public Task SendAllStoredActivity() => _offline.SendAllStoredActivity();
}
