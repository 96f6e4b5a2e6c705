namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>The player's session with the backend: credentials, the access token and whether they are good.</summary>
/// <remarks>Main thread only; tasks resume on the frame loop.</remarks>
public interface IBackendAuthorizationController
{
    /// <summary>Whether the player holds a valid token; once true it stays true for the run.</summary>
    bool IsAuthorized { get; }

    /// <summary>The credentials; null until loaded or first made.</summary>
    BackendUserData? UserData { get; }

    /// <summary>Raised after each successful authorisation.</summary>
    event Action? AfterAuthorization;

    /// <summary>True when the token is valid, after an authorisation attempt if it was not.</summary>
    Task<bool> CanUseBackend(CancellationToken cancellationToken);

    /// <summary>Registers when there are no credentials, then issues a token unless a valid one is held.</summary>
    /// <remarks>Callers that overlap share the one attempt that is running.</remarks>
    Task<ELoginResult> TryAuthorizeAsync(CancellationToken cancellationToken);

    /// <summary>Puts the token on the request, bare, as the "Authorization" header.</summary>
    void AddAuthorizationHeaders(BackendRequest request);

    /// <summary>
    /// Forgets the token when it is still <paramref name="rejectedToken"/> (the one the server refused), so the next
    /// check issues a new one; a token issued since is kept.
    /// </summary>
    void DropToken(string rejectedToken);

    /// <summary>Logs in with the given credentials unless credentials are held already.</summary>
    Task<ELoginResult> AuthorizeWithAsync(string userId, string userSecret, CancellationToken cancellationToken);
}
