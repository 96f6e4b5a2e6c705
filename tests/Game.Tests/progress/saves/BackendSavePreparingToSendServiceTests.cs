/*
 * Checks that the backend save service only logs while it is switched off, and that its
 * subscription to authorisation is held once and released. The nested authorisation double raises
 * the event on demand and counts its handlers, and the captured log shows how often a load was
 * attempted.
 */
using Sorvik.Engine.Logging;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Saves;

namespace Sorvik.Runtime.Tests.Progress.Saves;

/// <summary>The backend copy of the save, switched off: it only says so, and never lets anything be sent.</summary>
public sealed class BackendSavePreparingToSendServiceTests
{
    private readonly CapturingLogSink _log = new();
    private readonly Authorization _authorization = new();

    [Fact]
    public void EveryOperation_OnlyLogsThatItIsDisabled_AndNothingMayBeSent()
    {
        var service = new BackendSavePreparingToSendService(_authorization, new EngineLog(_log));

        Assert.True(service.LoadDataFromServerAsync().IsCompletedSuccessfully);
        service.TrySave();

        // The double reports an authorised player, so the refusal comes from the service being
        // disabled and not from a missing login.
        Assert.False(service.IsCanSave());
        Assert.Equal([(EngineLogLevel.Warning, "LoadDataFromServerAsync is disabled"), (EngineLogLevel.Warning, "TrySave is disabled")],
            _log.Entries.Select(e => (e.Level, e.Message)));
    }

    [Fact]
    public void WaitingForTheAuthorisation_LoadsOncePerAuthorisation_UntilDisposed()
    {
        var service = new BackendSavePreparingToSendService(_authorization, new EngineLog(_log));
        service.StartWaitBackendAuthorize();
        // Starting to wait twice must leave one handler. Two authorisations then log two loads; a
        // doubled subscription would log four.
        service.StartWaitBackendAuthorize();

        _authorization.Authorize();
        _authorization.Authorize();
        service.Dispose();
        // Raised after Dispose, this must add no third load.
        _authorization.Authorize();

        Assert.Equal(2, _log.Entries.Count(e => e.Message == BackendSavePreparingToSendService.LoadDisabled));
        Assert.Equal(0, _authorization.Listeners);
    }

    private sealed class Authorization : IBackendAuthorizationController
    {
        /// <summary>
        /// The delegate is stored explicitly, with hand-written accessors, so that Listeners can
        /// count its handlers.
        /// </summary>
        private Action? _afterAuthorization;

        public event Action? AfterAuthorization
        {
            add => _afterAuthorization += value;
            remove => _afterAuthorization -= value;
        }

        /// <summary>
        /// A delegate with no handlers left is null, hence the fallback to 0.
        /// </summary>
        public int Listeners => _afterAuthorization?.GetInvocationList().Length ?? 0;

        public bool IsAuthorized => true;

        public BackendUserData? UserData => null;

        public void Authorize() => _afterAuthorization?.Invoke();

        public Task<bool> CanUseBackend(CancellationToken cancellationToken) => Task.FromResult(true);

        public Task<ELoginResult> TryAuthorizeAsync(CancellationToken cancellationToken) => Task.FromResult(ELoginResult.Failure);

        public void AddAuthorizationHeaders(BackendRequest request)
        {
        }

        public Task<ELoginResult> AuthorizeWithAsync(string userId, string userSecret, CancellationToken cancellationToken) =>
            Task.FromResult(ELoginResult.Failure);

        public void DropToken(string rejectedToken)
        {
        }
    }
}
