namespace Kestum.DataService;

/// <summary>
/// Text encryption with AES-CBC under a key derived from the configured password; the ciphertext is Base64.
/// </summary>
public interface IEncryptionService
{
    /// <summary>
    /// Encrypts <paramref name="value"/>. An empty or null <paramref name="iv"/> draws a fresh initialisation
    /// vector; the one actually used is returned beside the ciphertext.
    /// </summary>
    (string CipherText, string InitializationVector) Encrypt(string value, string? iv);

    /// <summary>Decrypts a Base64 ciphertext; malformed input, a wrong vector or key fail with an exception.</summary>
    string Decrypt(string value, string initializationVector);
}
