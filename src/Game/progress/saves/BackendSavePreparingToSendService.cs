using Sorvik.Engine.Logging;
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Saves;

/// <summary>
/// The backend copy of the player save, switched off: loading and sending log a warning and do nothing, and since no
/// copy is ever loaded, <see cref="IsCanSave"/> stays false and the callers never send.
/// </summary>
public sealed class BackendSavePreparingToSendService : IBackendSavePreparingToSendService, IDisposable
{
    public const string LoadDisabled = "LoadDataFromServerAsync is disabled";
    public const string SaveDisabled = "TrySave is disabled";

    private const string Channel = nameof(BackendSavePreparingToSendService);

    private readonly IBackendAuthorizationController _authorization;
    private readonly EngineLog _log;

    public BackendSavePreparingToSendService(IBackendAuthorizationController authorization, EngineLog log)
    {
        _authorization = authorization;
        _log = log;
    }

    public Task LoadDataFromServerAsync()
    {
        _log.Warning(Channel, LoadDisabled);
        return Task.CompletedTask;
    }

    public void StartWaitBackendAuthorize()
    {
        // Once, however often it is asked for.
        _authorization.AfterAuthorization -= OnAfterAuthorization;
        _authorization.AfterAuthorization += OnAfterAuthorization;
    }

    public void TrySave() => _log.Warning(Channel, SaveDisabled);

    public bool IsCanSave() => false;

    public void Dispose() => _authorization.AfterAuthorization -= OnAfterAuthorization;

    private void OnAfterAuthorization() => _ = LoadDataFromServerAsync();
}
