/*
 * Checks the save store's text encryption against independent references: the derived key against
 * the base library's PasswordDeriveBytes, and the ciphertext against a plain Aes object.
 * ReferenceKey supplies the expected key for both comparisons. The remaining tests cover the
 * vector, the block layout and how bad input fails. Each test builds its own service or settings,
 * so no state passes between them.
 */
using System.Security.Cryptography;
using System.Text;
using Kestum.DataService;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Plugins.Data;

public class AesEncryptionServiceTests
{
    /// <summary>
    /// Sixteen ASCII characters make sixteen bytes, which is exactly one AES block. A character
    /// outside ASCII would turn into a question mark in Encoding.ASCII, and the reference
    /// decryption would no longer match.
    /// </summary>
    private const string FixedIv = "abcdefghIJKLMN12";

    /// <summary>
    /// The Cyrillic row tells UTF-8 password bytes from ASCII ones. Key sizes are in bits, so 256,
    /// 128 and 192 ask for 32, 16 and 24 bytes; 32 and 24 exceed the 20 bytes of one SHA1 hash, so
    /// those rows also cover how the derivation extends its output.
    /// </summary>
    [Theory]
    [InlineData("salt", "one", "two", 2, 256)]
    [InlineData("another salt", "пароль", "", 2, 128)]
    [InlineData("s", "p", "q", 3, 192)]
    [InlineData("s", "p", "q", 5, 256)]
    public void DerivedKey_EqualsBaseLibraryPasswordDeriveBytes(string salt, string one, string two, int iterations, int keySize)
    {
        var service = new AesEncryptionService(TestEncryption.Settings(salt, one, two, iterations, keySize));

        Assert.Equal(ReferenceKey(one + two, salt, iterations, keySize / 8), service.DeriveKey());
    }

    [Fact]
    public void FixedIv_GivesTheSameCiphertextEveryTime_AndAnyAesCanReadIt()
    {
        var service = TestEncryption.Service();

        var first = service.Encrypt("Привет, мир", FixedIv);
        var second = service.Encrypt("Привет, мир", FixedIv);

        Assert.Equal(FixedIv, first.InitializationVector);
        Assert.Equal(first, second);
        var settings = TestEncryption.Settings();
        using var aes = Aes.Create();
        // Two iterations and 32 bytes must agree with the defaults of TestEncryption.Settings, or
        // the reference key differs and decryption fails.
        aes.Key = ReferenceKey(settings.PasswordPartOne + settings.PasswordPartTwo, settings.Salt, 2, 32);
        var plain = aes.DecryptCbc(Convert.FromBase64String(first.CipherText), Encoding.ASCII.GetBytes(FixedIv));
        Assert.Equal("Привет, мир", Encoding.UTF8.GetString(plain));
    }

    [Fact]
    public void EmptyIv_DrawsAFreshVectorEachTime()
    {
        var service = TestEncryption.Service();

        // Empty and null both mean that no vector was supplied. The drawn one comes back in the
        // result and has to be kept, because decryption needs it.
        var first = service.Encrypt("same text", "");
        var second = service.Encrypt("same text", null);

        Assert.NotEqual(first.InitializationVector, second.InitializationVector);
        Assert.NotEqual(first.CipherText, second.CipherText);
        Assert.All([first, second], e => Assert.Equal("same text", service.Decrypt(e.CipherText, e.InitializationVector)));
        Assert.All([first.InitializationVector, second.InitializationVector], iv =>
        {
            Assert.Equal(16, iv.Length);
            Assert.All(iv, c => Assert.Contains(c, AesEncryptionService.Chars));
        });
    }

    [Fact]
    public void EmptyText_IsOneBlock()
    {
        var service = TestEncryption.Service();

        var encrypted = service.Encrypt("", FixedIv);

        // Padding fills an empty text up to a whole 16-byte block, and base64 writes 16 bytes as
        // 24 characters.
        Assert.Equal(24, encrypted.CipherText.Length);
        Assert.Equal("", service.Decrypt(encrypted.CipherText, FixedIv));
    }

    [Fact]
    public void WrongIv_GarblesOnlyTheFirstBlock()
    {
        var service = TestEncryption.Service();
        const string text = "0123456789ABCDEF and the rest of a longer text";
        var encrypted = service.Encrypt(text, FixedIv);

        // CBC mixes the vector into the first block only; later blocks depend on the ciphertext
        // before them. Text and both vectors are ASCII, so the garbled bytes stay below 128 and
        // still decode to 16 characters, which keeps the slices below aligned.
        var garbled = service.Decrypt(encrypted.CipherText, "zzzzzzzzzzzzzzzz");

        Assert.NotEqual(text[..16], garbled[..16]);
        Assert.Equal(text[16..], garbled[16..]);
    }

    [Theory]
    [InlineData("not base64!", FixedIv)]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==", FixedIv)]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==", "short")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==", "")]
    public void Decrypt_BadInput_Throws(string cipherText, string iv)
    {
        var service = TestEncryption.Service();

        var error = Record.Exception(() => service.Decrypt(cipherText, iv));

        // Record.Exception gives null when nothing is thrown, so a silent success fails here too,
        // as does any other exception type, such as ArgumentException.
        Assert.True(error is CryptographicException or FormatException, error?.ToString());
    }

    [Fact]
    public void GeneratedIv_HasTheConfiguredLength()
    {
        // A length other than 16 shows that the argument decides the length, not the AES block
        // size.
        Assert.Equal(40, AesEncryptionService.GetUniqueKey(40).Length);
    }

    [Fact]
    public void ShippedSettings_LoadFromTheDataFolder()
    {
        var settings = EncryptionSettings.Load(Path.Combine(AppContext.BaseDirectory, "assets"));

        // Iterations and hash feed the key, so changing either makes stores written with the
        // earlier values unreadable.
        Assert.Equal(2, settings.Iterations);
        Assert.Equal("SHA1", settings.Hash);
        Assert.Equal(32, settings.PasswordPartTwo.Length);
        Assert.NotEmpty(settings.Salt);
    }

#pragma warning disable SYSLIB0041, CS0618 // the legacy derivation is the reference the store format is pinned to
    /// <summary>
    /// Takes the length in bytes, so callers holding a key size in bits divide by 8. The password
    /// is read as UTF-8 and the salt as ASCII.
    /// </summary>
    private static byte[] ReferenceKey(string password, string salt, int iterations, int bytes)
    {
        using var derive = new PasswordDeriveBytes(Encoding.UTF8.GetBytes(password), Encoding.ASCII.GetBytes(salt), "SHA1", iterations);
        return derive.GetBytes(bytes);
    }
#pragma warning restore SYSLIB0041, CS0618
}
