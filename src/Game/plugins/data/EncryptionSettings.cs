using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestum.DataService;

/// <summary>
/// Inputs of the save-store cipher. Both password parts and the salt are data shipped in the read-only
/// assets, so a build can change them without touching code; they are obfuscation, not a secret.
/// </summary>
public sealed class EncryptionSettings
{
    /// <summary>Where the settings live inside the read-only data folder.</summary>
    public const string AssetPath = "Settings/EncryptionSettings.json";

    /// <summary>Hash rounds of the key derivation.</summary>
    public int Iterations { get; init; } = 2;

    /// <summary>AES key size in bits.</summary>
    public int KeySize { get; init; } = 256;

    /// <summary>Length in characters of a generated initialisation-vector text.</summary>
    public int InitializationVectorSize { get; init; } = 16;

    /// <summary>Hash function of the key derivation, by its platform name.</summary>
    public string Hash { get; init; } = "SHA1";

    /// <summary>Salt of the key derivation (ASCII).</summary>
    public required string Salt { get; init; }

    /// <summary>First part of the password.</summary>
    public required string PasswordPartOne { get; init; }

    /// <summary>Second part of the password, joined directly after the first.</summary>
    public required string PasswordPartTwo { get; init; }

    private static readonly JsonSerializerOptions StrictOptions = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Reads the settings asset from the read-only data folder; unknown or missing members fail the load.</summary>
    public static EncryptionSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, AssetPath);
        try
        {
            return JsonSerializer.Deserialize<EncryptionSettings>(File.ReadAllText(path), StrictOptions)
                   ?? throw new InvalidDataException($"{path}: the settings object is null");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }
}
