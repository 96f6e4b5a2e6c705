namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>The link of the player's game account to the maker's account service (Orvane).</summary>
/// <remarks>Main thread only; the flows resume on the frame loop.</remarks>
public interface IOrvaneAuthorizationController
{
    /// <summary>Raised right before the account service's login page opens in the browser.</summary>
    event Action? OnBeforeOpenExternalLink;

    /// <summary>Whether the account is linked.</summary>
    bool IsAuthorized { get; }

    /// <summary>The linked account's id; "" when none.</summary>
    string OrvaneId { get; }

    /// <summary>Links the account through the browser; a cancel answers <see cref="ELoginResult.Failure"/>.</summary>
    Task<ELoginResult> AuthorizeAsync(CancellationToken token);

    /// <summary>Unlinks the account; a cancel answers <see cref="ELoginResult.Failure"/>.</summary>
    Task<ELoginResult> UnauthorizeAsync(CancellationToken token);
}
