/*
 * Supplies encryption settings whose parts a test can override one by one; Service takes every
 * default, so each service it makes starts from the same settings.
 */
using Kestum.DataService;

namespace Sorvik.Runtime.Tests.TestSupport;

internal static class TestEncryption
{
    public static EncryptionSettings Settings(string salt = "test-salt", string one = "part-one", string two = "PartTwo0123456789abcdefghijklmno",
        int iterations = 2, int keySize = 256) =>
        new() { Salt = salt, PasswordPartOne = one, PasswordPartTwo = two, Iterations = iterations, KeySize = keySize };

    public static AesEncryptionService Service() => new(Settings());
}
