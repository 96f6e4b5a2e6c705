namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>The player's session with the backend: credentials, the access token and whether they are good.</summary>
public interface IBackendAuthorizationController
{
    /// <summary>Whether the player holds a valid token; once true it stays true for the run.</summary>
    bool IsAuthorized { get; }

    /// <summary>The player's credentials; none before the player is registered.</summary>
    BackendUserData? UserData { get; }
}
