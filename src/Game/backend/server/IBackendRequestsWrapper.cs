using System.Text.Json.Nodes;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>
/// Every call to the maker's backend except registration and token issue: the lists, the user record, the account
/// link, the start of the shared storage, and the on-device cache of activity records and program artefacts.
/// </summary>
/// <remarks>
/// Main thread only; tasks resume on the frame loop. Network trouble is logged and answered with a neutral value
/// (none, an empty text, false), never thrown.
/// </remarks>
public interface IBackendRequestsWrapper
{
    /// <summary>The account service's login link; an empty text on failure.</summary>
    Task<string?> GetOrvaneLogInLinkAsync(CancellationToken cancellationToken);

    /// <summary>The body of the user record; none on failure.</summary>
    Task<string?> GetUserAsync(CancellationToken cancellationToken);

    Task SendUserAsync(string userData, CancellationToken cancellationToken);

    Task<List<ServerGameInfo>?> GetGamesListAsync(CancellationToken cancellationToken, bool force);

    Task<List<ServerNewsModel>?> GetNewsListAsync(CancellationToken cancellationToken, bool force);

    /// <summary>Opens the storage shared with the maker's other apps.</summary>
    Task InitializeCommonStorage(CancellationToken token);

    Task<List<BearTraditionModel>?> GetTraditionsListAsync(CancellationToken cancellationToken, bool force);

    Task<List<ServerUserRewardModel>?> GetUserRewardsAsync(CancellationToken cancellationToken, bool force);

    Task<List<ServerToolModel>?> GetTraditionToolsAsync(int traditionId, CancellationToken cancellationToken, bool force);

    Task<List<ServerUserProgressModel>?> GetUserProgressAsync(CancellationToken cancellationToken, bool force);

    /// <summary>The awards list of the awards server, cached unless <paramref name="force"/>; none on failure.</summary>
    Task<List<ServerAwardModel>?> GetAwardsAsync(CancellationToken cancellationToken, bool force);

    /// <summary>The player's account-service id; none on failure.</summary>
    Task<string?> GetOrvaneId(CancellationToken cancellationToken);

    Task<bool> RequestDisconnectFromOrvane(CancellationToken cancellationToken);

    /// <summary>Uploads a program file's content; the artefact id, or an empty text on failure.</summary>
    Task<string?> UploadArtefact(string artefact, CancellationToken token);

    /// <summary>Sends one record at once, without storing it; the first entry of the answer, or none.</summary>
    Task<ActivityData?> PostActivity(string contextId, JsonObject? metrics, JsonObject? sessions,
        IReadOnlyDictionary<string, string>? additionalInfo, CancellationToken cancellationToken);

    /// <summary>Deletes every stored record (the artefact copies stay).</summary>
    void DeleteAllStoredActivity();

    /// <summary>
    /// Keeps an activity record on the device until a send delivers it. <paramref name="metrics"/> (a new object when
    /// none) receives the record's "creation_index"; extra pairs with an empty value are left out.
    /// </summary>
    void StoreActivityData(string contextId, JsonObject? metrics, JsonObject? sessions, IReadOnlyDictionary<string, string>? additionalInfos);

    /// <summary>Keeps a copy of a program for upload; the full path of the copy.</summary>
    string? StoreArtifactCache(string content);

    /// <summary>
    /// Uploads the stored activity records in batches of 20, each record's artefact first. A call while a send runs
    /// gets that send's task.
    /// </summary>
    Task SendAllStoredActivity();
}
