using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>Stand-in for the account-service link: never linked; both flows answer a failure at once and open nothing.</summary>
public sealed class StandInOrvaneAuthorizationController : IOrvaneAuthorizationController
{
    public StandInOrvaneAuthorizationController() =>
        StandInNotice.Announce(typeof(StandInOrvaneAuthorizationController), "the account-service link (never linked)");

    public event Action? OnBeforeOpenExternalLink
    {
        add { }
        remove { }
    }

    public bool IsAuthorized => false;

    public string OrvaneId => "";

    public Task<ELoginResult> AuthorizeAsync(CancellationToken token) => Task.FromResult(ELoginResult.Failure);

    public Task<ELoginResult> UnauthorizeAsync(CancellationToken token) => Task.FromResult(ELoginResult.Failure);
}
