using System.Security.Cryptography;
using System.Text;

namespace Sorvik.Runtime.Utils;

public static class HashUtils
{
    /// <summary>The SHA-1 digest of the text's UTF-8 bytes as 40 lower-case hexadecimal digits.</summary>
    public static string Sha1(string text) => Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text)));
}
