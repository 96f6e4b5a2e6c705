/*
 * Forwards each call, arguments unchanged, to one privately held MockBackendRequestWrapper and
 * hands its result straight back, so what a caller sees is decided there and this class adds no
 * checks or state of its own.
 */
using System.Text.Json.Nodes;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>
/// Stand-in for the networked client's activity and artefact store and upload: answers as the offline client does
/// (nothing kept, nothing sent).
/// </summary>
public sealed class StandInActivityStore
{
    /// <summary>
    /// Created here rather than injected, so each store has its own instance, ready before the
    /// constructor body runs.
    /// </summary>
    private readonly MockBackendRequestWrapper _offline = new();

    /// <summary>
    /// The host serves only this announcement and is not kept; the call runs once per constructed
    /// store.
    /// </summary>
    public StandInActivityStore(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInActivityStore), "the activity and artefact store and upload (nothing is kept or sent)");

    public Task<string?> UploadArtefact(string artefact, CancellationToken token) => _offline.UploadArtefact(artefact, token);

    /// <summary>
    /// The task is returned without an await, so an exception thrown before it exists reaches the
    /// caller at the call itself. The result may be null by its type, so callers must handle having
    /// no ActivityData.
    /// </summary>
    public Task<ActivityData?> PostActivity(string contextId, JsonObject metrics, JsonObject sessions,
        IReadOnlyDictionary<string, string> additionalInfo, CancellationToken cancellationToken) =>
        _offline.PostActivity(contextId, metrics, sessions, additionalInfo, cancellationToken);

    public void DeleteAllStoredActivity() => _offline.DeleteAllStoredActivity();

    public void StoreActivityData(string contextId, JsonObject metrics, JsonObject sessions, IReadOnlyDictionary<string, string> additionalInfos) =>
        _offline.StoreActivityData(contextId, metrics, sessions, additionalInfos);

    public string? StoreArtifactCache(string content) => _offline.StoreArtifactCache(content);

    public Task SendAllStoredActivity() => _offline.SendAllStoredActivity();
}
