/*
 * Stretches a password and salt into the requested number of key bytes. DeriveBytes gets an
 * iterated hash from ComputeBaseValue, then joins the blocks ComputeBlock makes from it for n = 0,
 * 1, 2 and so on. Equal inputs give equal bytes, so changing the rounds, prefix or block order
 * would make existing stores undecryptable.
 */
using System.Globalization;
using System.Security.Cryptography;

namespace Kestum.DataService;

/// <summary>
/// The PBKDF1 extension that stores of earlier builds were keyed with: a hashed base value, then blocks
/// H(base), H("1" + base), H("2" + base)... concatenated.
/// </summary>
internal static class PasswordDerivation
{
    /// <summary>The counter prefix is written in decimal and the scheme stops at three digits.</summary>
    private const int MaxBlocks = 1000;

    public static byte[] DeriveBytes(byte[] password, byte[] salt, HashAlgorithmName hash, int iterations, int count)
    {
        var baseValue = ComputeBaseValue(password, salt, hash, iterations);
        var output = new byte[count];
        var written = 0;
        for (var n = 0; written < count; n++)
        {
            if (n >= MaxBlocks)
                throw new CryptographicException($"The key derivation cannot produce {count} bytes.");
            var block = ComputeBlock(baseValue, n, hash);
            // The last block is cut to fit: with SHA1's 20-byte blocks, 32 bytes take all of block
            // 0 and 12 bytes of block 1.
            var take = Math.Min(block.Length, count - written);
            block.AsSpan(0, take).CopyTo(output.AsSpan(written));
            CryptographicOperations.ZeroMemory(block);
            written += take;
        }

        CryptographicOperations.ZeroMemory(baseValue);
        return output;
    }

    private static byte[] ComputeBaseValue(byte[] password, byte[] salt, HashAlgorithmName hash, int iterations)
    {
        var input = new byte[password.Length + salt.Length];
        password.CopyTo(input, 0);
        salt.CopyTo(input, password.Length);
        var value = CryptographicOperations.HashData(hash, input);
        CryptographicOperations.ZeroMemory(input);
        // The hash above and the one in ComputeBlock count as two rounds, so this loop adds
        // iterations - 2: none for 2, 98 for 100.
        for (var i = 1; i < iterations - 1; i++)
            value = CryptographicOperations.HashData(hash, value);
        return value;
    }

    private static byte[] ComputeBlock(byte[] baseValue, int n, HashAlgorithmName hash)
    {
        // Block 0 carries no prefix; n = 12 puts the ASCII characters "12" before the base value.
        if (n == 0)
            return CryptographicOperations.HashData(hash, baseValue);
        var prefix = System.Text.Encoding.ASCII.GetBytes(n.ToString(CultureInfo.InvariantCulture));
        var input = new byte[prefix.Length + baseValue.Length];
        prefix.CopyTo(input, 0);
        baseValue.CopyTo(input, prefix.Length);
        var block = CryptographicOperations.HashData(hash, input);
        CryptographicOperations.ZeroMemory(input);
        return block;
    }
}
