using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Kestum.DataService;

/// <summary>
/// AES-CBC with PKCS#7 padding. The key derivation is the classic PBKDF1 extension (the base library's
/// password-derive-bytes scheme) so that stores written by earlier builds stay readable.
/// </summary>
public sealed class AesEncryptionService : IEncryptionService
{
    /// <summary>The alphabet of generated initialisation vectors.</summary>
    internal const string Chars = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ1234567890";

    private const int BlockSize = 16;

    private readonly EncryptionSettings _settings;

    public AesEncryptionService(EncryptionSettings settings)
    {
        _settings = settings;
    }

    public (string CipherText, string InitializationVector) Encrypt(string value, string? iv)
    {
        var ivText = string.IsNullOrEmpty(iv) ? GetUniqueKey(_settings.InitializationVectorSize) : iv;
        var ivBytes = IvBytes(ivText);
        var key = DeriveKey();
        try
        {
            using var aes = CreateAes(key);
            var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(value), ivBytes, PaddingMode.PKCS7);
            return (Convert.ToBase64String(cipher), ivText);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
        }
    }

    public string Decrypt(string value, string initializationVector)
    {
        var ivBytes = IvBytes(initializationVector);
        var cipher = Convert.FromBase64String(value);
        var key = DeriveKey();
        try
        {
            using var aes = CreateAes(key);
            return Encoding.UTF8.GetString(aes.DecryptCbc(cipher, ivBytes, PaddingMode.PKCS7));
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
        }
    }

    /// <summary>A new random text of <paramref name="size"/> characters from <see cref="Chars"/>.</summary>
    internal static string GetUniqueKey(int size)
    {
        var random = RandomNumberGenerator.GetBytes(4 * size);
        return string.Create(size, random, static (span, bytes) =>
        {
            for (var i = 0; i < span.Length; i++)
                span[i] = Chars[(int)(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4 * i)) % (uint)Chars.Length)];
        });
    }

    /// <summary>The key bytes for the configured password, salt, hash and size.</summary>
    internal byte[] DeriveKey()
    {
        var password = Encoding.UTF8.GetBytes(_settings.PasswordPartOne + _settings.PasswordPartTwo);
        try
        {
            return PasswordDerivation.DeriveBytes(password, Encoding.ASCII.GetBytes(_settings.Salt),
                new HashAlgorithmName(_settings.Hash), _settings.Iterations, _settings.KeySize / 8);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(password);
        }
    }

    private static byte[] IvBytes(string ivText)
    {
        var bytes = Encoding.ASCII.GetBytes(ivText);
        if (bytes.Length != BlockSize)
            throw new CryptographicException($"The initialisation vector must be {BlockSize} ASCII characters, not {bytes.Length}.");
        return bytes;
    }

    private static Aes CreateAes(byte[] key)
    {
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}
