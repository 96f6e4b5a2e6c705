using System.Diagnostics.CodeAnalysis;

namespace Sorvik.Runtime.Extensions;

public static class StringExtensions
{
    public static bool IsNullOrEmpty([NotNullWhen(false)] this string? s) => string.IsNullOrEmpty(s);

    /// <summary>The text with every occurrence of <paramref name="removable"/> taken out (ordinal).</summary>
    public static string Remove(this string s, string removable) => s.Replace(removable, "", StringComparison.Ordinal);

    public static string RemoveNewLines(this string s) =>
        s.Remove("\n").Remove("\r").Remove("\t");
}
