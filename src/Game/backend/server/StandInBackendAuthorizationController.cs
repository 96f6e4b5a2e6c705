using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>Stand-in for the backend authorization: the player is never authorised and nothing is sent.</summary>
public sealed class StandInBackendAuthorizationController : IBackendAuthorizationController
{
    public StandInBackendAuthorizationController(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInBackendAuthorizationController), "the backend authorization (the player stays unauthorised)");

    public bool IsAuthorized => false;
}
