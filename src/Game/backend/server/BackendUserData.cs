namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>The player's backend credentials.</summary>
// TODO: the secret, the token and its expiry join with the backend authorization.
public sealed class BackendUserData
{
    /// <summary>The player's backend id.</summary>
    public string UserId = "";
}
