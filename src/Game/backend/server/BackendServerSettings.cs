using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>The backend installer's settings asset: the addresses and one development switch.</summary>
public sealed class BackendServerSettings
{
    public const string AssetPath = "Settings/BackendServerSettings";

    public BackendUrlSettings UrlSettings { get; init; } = new();

    /// <summary>Registration at start inside the editor; nothing in the game reads it.</summary>
    public bool IsAutoRegistrationInEditorEnabled { get; init; }

    /// <exception cref="ContentLoadException">The asset is missing or malformed.</exception>
    public static BackendServerSettings Read(ContentReader reader) => reader.ReadAsset<BackendServerSettings>(AssetPath).Value;
}
