using System.Text;
using System.Text.Json;

namespace Sorvik.Engine.UI.Fonts;

/// <summary>The characters a font atlas is made with: the basic ranges and every character of some texts.</summary>
public static class FontCodePoints
{
    private static readonly (int First, int Last)[] BasicRanges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1
        (0x0400, 0x04FF), // Cyrillic
        (0x2010, 0x2027), // dashes, quotes, ellipsis
        (0x2030, 0x203A), // per mille, primes, angle quotes
        (0x3000, 0x3011), // CJK space, comma, full stop, brackets
        (0xFF01, 0xFF5E), // full-width forms
    ];

    /// <summary>Adds ASCII, Latin-1, Cyrillic and the common punctuation of Latin, Cyrillic and Chinese text.</summary>
    public static void AddBasic(ISet<int> codePoints)
    {
        foreach (var (first, last) in BasicRanges)
        {
            for (var codePoint = first; codePoint <= last; codePoint++)
                codePoints.Add(codePoint);
        }
    }

    /// <summary>Adds every character of <paramref name="text"/> except control characters.</summary>
    public static void AddText(ISet<int> codePoints, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
                codePoints.Add(rune.Value);
        }
    }

    /// <summary>Adds the characters of every string value in every JSON file of a folder (the translation tables).</summary>
    /// <returns>The files read; a file that is not valid JSON is skipped and named in <paramref name="failures"/>.</returns>
    public static int AddJsonStrings(ISet<int> codePoints, string folder, ICollection<string>? failures = null)
    {
        if (!Directory.Exists(folder))
            return 0;
        var read = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllBytes(file));
                AddStrings(codePoints, document.RootElement);
                read++;
            }
            catch (JsonException)
            {
                failures?.Add(file);
            }
        }
        return read;
    }

    private static void AddStrings(ISet<int> codePoints, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                AddText(codePoints, element.GetString()!);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                    AddStrings(codePoints, property.Value);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    AddStrings(codePoints, item);
                break;
        }
    }
}
