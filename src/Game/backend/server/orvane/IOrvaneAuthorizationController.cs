namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>The link of the game to the maker's account service, made through the browser and a deep link.</summary>
/// <remarks>Main thread only; the flows are not guarded against running twice at once (callers keep a loading panel up).</remarks>
public interface IOrvaneAuthorizationController
{
    /// <summary>Raised right before the login link is opened in the browser.</summary>
    event Action? OnBeforeOpenExternalLink;

    /// <summary>Whether an account id is held.</summary>
    bool IsAuthorized { get; }

    /// <summary>The account-service id of the player; null or empty while not linked.</summary>
    string? OrvaneId { get; }

    /// <summary>Links the account: login link, browser, deep link back, account id. Never throws for a bad answer.</summary>
    Task<ELoginResult> AuthorizeAsync(CancellationToken cancellationToken);

    /// <summary>Unlinks the account: the request, then the stored activity records are sent and the rest deleted.</summary>
    Task<ELoginResult> UnauthorizeAsync(CancellationToken cancellationToken);
}
