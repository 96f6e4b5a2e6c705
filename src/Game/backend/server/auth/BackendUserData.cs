using System.Text.Json.Serialization;
using Kestum.DataService;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>The player's backend credentials and access token, kept under "BackendUserData".</summary>
[SaveRecord]
public sealed class BackendUserData
{
    [JsonPropertyName("player_id")] public string? UserId;
    [JsonPropertyName("player_secret")] public string? PlayerSecret;
    [JsonPropertyName("Token")] public string? Token;

    /// <summary>UTC; the token is not used from this moment on.</summary>
    [JsonPropertyName("TokenExpiration")] public DateTime TokenExpiration;

    [JsonIgnore] public bool HasCredentials => !string.IsNullOrEmpty(UserId) && !string.IsNullOrEmpty(PlayerSecret);
}
