using System.Text.Json.Nodes;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

// TODO: the encrypted on-device store of activity records and artefacts and their upload in batches replace the
// stand-in; they use _encryptionService and _appVersionProvider.
public sealed partial class BackendRequestsWrapper
{
    public Task<string?> UploadArtefact(string artefact, CancellationToken token) => _activities.UploadArtefact(artefact, token);

    public Task<ActivityData?> PostActivity(string contextId, JsonObject metrics, JsonObject sessions,
        IReadOnlyDictionary<string, string> additionalInfo, CancellationToken cancellationToken) =>
        _activities.PostActivity(contextId, metrics, sessions, additionalInfo, cancellationToken);

    public void DeleteAllStoredActivity() => _activities.DeleteAllStoredActivity();

    public void StoreActivityData(string contextId, JsonObject metrics, JsonObject sessions, IReadOnlyDictionary<string, string> additionalInfos) =>
        _activities.StoreActivityData(contextId, metrics, sessions, additionalInfos);

    public string? StoreArtifactCache(string content) => _activities.StoreArtifactCache(content);

    public Task SendAllStoredActivity() => _activities.SendAllStoredActivity();
}
