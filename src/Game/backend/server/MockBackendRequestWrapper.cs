/*
 * Serves callers of the backend interface without a network by returning tasks that are already
 * complete, so awaiting them does not suspend the caller. BackendServiceInstaller binds it for any
 * RequestClient value other than Network. List calls share the Empty helper, while single values
 * come back as null or false, the same answers the interface gives for failure. Arguments,
 * including the cancellation tokens and force flags, are ignored, so a cancelled token does not
 * cancel a call.
 */
using System.Text.Json.Nodes;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>
/// The offline request client: every operation answers at once, sends nothing and keeps nothing. Lists come back
/// empty (a new list for each caller), so the providers fall back on their cached or built-in lists; activity
/// records and artefacts stay off the network and off the disk.
/// </summary>
public sealed class MockBackendRequestWrapper : IBackendRequestsWrapper
{
    /// <summary>
    /// Gives null rather than an empty text, so a caller's check for "no link" has to cover null
    /// too.
    /// </summary>
    public Task<string?> GetOrvaneLogInLinkAsync(CancellationToken cancellationToken) => Task.FromResult<string?>(null);

    public Task<string?> GetUserAsync(CancellationToken cancellationToken) => Task.FromResult<string?>(null);

    public Task SendUserAsync(string userData, CancellationToken cancellationToken) => Task.CompletedTask;

    public Task<List<ServerGameInfo>?> GetGamesListAsync(CancellationToken cancellationToken, bool force) => Empty<ServerGameInfo>();

    public Task<List<ServerNewsModel>?> GetNewsListAsync(CancellationToken cancellationToken, bool force) => Empty<ServerNewsModel>();

    public Task InitializeCommonStorage(CancellationToken token) => Task.CompletedTask;

    public Task<List<BearTraditionModel>?> GetTraditionsListAsync(CancellationToken cancellationToken, bool force) =>
        Empty<BearTraditionModel>();

    public Task<List<ServerUserRewardModel>?> GetUserRewardsAsync(CancellationToken cancellationToken, bool force) =>
        Empty<ServerUserRewardModel>();

    public Task<List<ServerToolModel>?> GetTraditionToolsAsync(int traditionId, CancellationToken cancellationToken, bool force) =>
        Empty<ServerToolModel>();

    public Task<List<ServerUserProgressModel>?> GetUserProgressAsync(CancellationToken cancellationToken, bool force) =>
        Empty<ServerUserProgressModel>();

    public Task<List<ServerAwardModel>?> GetAwardsAsync(CancellationToken cancellationToken, bool force) => Empty<ServerAwardModel>();

    public Task<string?> GetOrvaneId(CancellationToken cancellationToken) => Task.FromResult<string?>(null);

    /// <summary>
    /// False tells the caller that no unlinking took place.
    /// </summary>
    public Task<bool> RequestDisconnectFromOrvane(CancellationToken cancellationToken) => Task.FromResult(false);

    public Task<string?> UploadArtefact(string artefact, CancellationToken token) => Task.FromResult<string?>(null);

    /// <summary>
    /// Unlike the other single-value calls this gives a non-null, default ActivityData, so a caller
    /// that takes null as failure goes on as if the record had been accepted.
    /// </summary>
    public Task<ActivityData?> PostActivity(string contextId, JsonObject? metrics, JsonObject? sessions,
        IReadOnlyDictionary<string, string>? additionalInfo, CancellationToken cancellationToken) =>
        Task.FromResult<ActivityData?>(new ActivityData());

    public void DeleteAllStoredActivity()
    {
    }

    /// <summary>
    /// The metrics object is left untouched, so it does not receive a "creation_index" here.
    /// </summary>
    public void StoreActivityData(string contextId, JsonObject? metrics, JsonObject? sessions,
        IReadOnlyDictionary<string, string>? additionalInfos)
    {
    }

    /// <summary>
    /// Null means no copy was made, so there is no path to attach to a record.
    /// </summary>
    public string? StoreArtifactCache(string content) => null;

    public Task SendAllStoredActivity() => Task.CompletedTask;

    /// <summary>
    /// The list is non-null though the type allows null: callers see "no entries" rather than
    /// "request failed", and may change their list without affecting another caller's.
    /// </summary>
    private static Task<List<T>?> Empty<T>() => Task.FromResult<List<T>?>(new List<T>());
}
