/*
 * Stands in for the backend in editor tests and remembers which activity was stored.
 * StoreActivityData ends here and adds to Records, while the other calls pass straight through to
 * an inner mock and return its answer. Tests bind one instance, drive the editor and then read
 * Records in the order the calls came.
 */
using System.Text.Json.Nodes;
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Tests.Editor.Window;

/// <summary>The offline backend that also keeps the activity records it is given.</summary>
internal sealed class RecordingActivity : IBackendRequestsWrapper
{
    /// <summary>
    /// Answers everything except StoreActivityData, so callers get the mock's usual replies.
    /// </summary>
    private readonly MockBackendRequestWrapper _inner = new();

    /// <summary>
    /// Metrics are held by reference, so a later change to the same JsonObject would show here too.
    /// Null means the caller sent none.
    /// </summary>
    public List<(string ContextId, JsonObject? Metrics)> Records { get; } = [];

    /// <summary>
    /// Sessions and additional infos are dropped, and the inner mock is not told, so its own store
    /// never contains these records.
    /// </summary>
    public void StoreActivityData(string contextId, JsonObject? metrics, JsonObject? sessions, IReadOnlyDictionary<string, string>? additionalInfos) =>
        Records.Add((contextId, metrics));

    public Task<string?> GetOrvaneLogInLinkAsync(CancellationToken cancellationToken) => _inner.GetOrvaneLogInLinkAsync(cancellationToken);

    public Task<string?> GetUserAsync(CancellationToken cancellationToken) => _inner.GetUserAsync(cancellationToken);

    public Task SendUserAsync(string userData, CancellationToken cancellationToken) => _inner.SendUserAsync(userData, cancellationToken);

    public Task<List<ServerGameInfo>?> GetGamesListAsync(CancellationToken cancellationToken, bool force) => _inner.GetGamesListAsync(cancellationToken, force);

    public Task<List<ServerNewsModel>?> GetNewsListAsync(CancellationToken cancellationToken, bool force) => _inner.GetNewsListAsync(cancellationToken, force);

    public Task InitializeCommonStorage(CancellationToken token) => _inner.InitializeCommonStorage(token);

    public Task<List<BearTraditionModel>?> GetTraditionsListAsync(CancellationToken cancellationToken, bool force) =>
        _inner.GetTraditionsListAsync(cancellationToken, force);

    public Task<List<ServerUserRewardModel>?> GetUserRewardsAsync(CancellationToken cancellationToken, bool force) =>
        _inner.GetUserRewardsAsync(cancellationToken, force);

    public Task<List<ServerToolModel>?> GetTraditionToolsAsync(int traditionId, CancellationToken cancellationToken, bool force) =>
        _inner.GetTraditionToolsAsync(traditionId, cancellationToken, force);

    public Task<List<ServerUserProgressModel>?> GetUserProgressAsync(CancellationToken cancellationToken, bool force) =>
        _inner.GetUserProgressAsync(cancellationToken, force);

    public Task<List<ServerAwardModel>?> GetAwardsAsync(CancellationToken cancellationToken, bool force) => _inner.GetAwardsAsync(cancellationToken, force);

    public Task<string?> GetOrvaneId(CancellationToken cancellationToken) => _inner.GetOrvaneId(cancellationToken);

    public Task<bool> RequestDisconnectFromOrvane(CancellationToken cancellationToken) => _inner.RequestDisconnectFromOrvane(cancellationToken);

    public Task<string?> UploadArtefact(string artefact, CancellationToken token) => _inner.UploadArtefact(artefact, token);

    /// <summary>
    /// Posting is not recorded: an activity sent this way does not appear in Records.
    /// </summary>
    public Task<ActivityData?> PostActivity(string contextId, JsonObject? metrics, JsonObject? sessions, IReadOnlyDictionary<string, string>? additionalInfo,
        CancellationToken cancellationToken) => _inner.PostActivity(contextId, metrics, sessions, additionalInfo, cancellationToken);

    /// <summary>
    /// Clears only what the inner mock holds; Records keeps its entries.
    /// </summary>
    public void DeleteAllStoredActivity() => _inner.DeleteAllStoredActivity();

    public string? StoreArtifactCache(string content) => _inner.StoreArtifactCache(content);

    /// <summary>
    /// Reaches the inner mock alone and neither sends nor removes what Records has collected.
    /// </summary>
    public Task SendAllStoredActivity() => _inner.SendAllStoredActivity();
}
