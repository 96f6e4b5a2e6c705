using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>The backend installer's settings asset: the addresses and one development switch.</summary>
public sealed class BackendServerSettings
{
    public const string AssetPath = "Settings/BackendServerSettings";

    public BackendUrlSettings UrlSettings { get; init; } = new();

    /// <summary>Which request client the installer binds; the shipped game stays offline.</summary>
    public BackendRequestClient RequestClient { get; init; } = BackendRequestClient.Offline;

    /// <summary>How long one backend request may take, redirects and the whole answer included.</summary>
    public float RequestTimeoutSeconds { get; init; } = 15f;

    /// <summary>Registration at start inside the editor; nothing in the game reads it.</summary>
    public bool IsAutoRegistrationInEditorEnabled { get; init; }

    /// <exception cref="ContentLoadException">The asset is missing or malformed.</exception>
    public static BackendServerSettings Read(ContentReader reader) => reader.ReadAsset<BackendServerSettings>(AssetPath).Value;
}
