/*
 * Checks how the set of characters a font must cover is gathered, from the strings in a folder of
 * JSON files and from a basic range.
 */
using Sorvik.Engine.UI.Fonts;

namespace Sorvik.Engine.Tests.UI.Fonts;

public sealed class FontCodePointsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("font-code-points").FullName;

    [Fact]
    public void JsonStrings_OfEveryTable_AreCollectedAndBrokenFilesNamed()
    {
        // Covers a string in an object, in an array and nested deeper, plus a number, which adds
        // nothing. Property names add nothing either.
        File.WriteAllText(Path.Combine(_folder, "zh-CN.json"), """{ "Common.Wave": "波", "List": ["𠀀", { "Deep": "Ж" }], "N": 5 }""");
        File.WriteAllText(Path.Combine(_folder, "broken.json"), "{ not json");
        var codePoints = new HashSet<int>();
        var failures = new List<string>();

        var read = FontCodePoints.AddJsonStrings(codePoints, _folder, failures);

        Assert.Equal(1, read);
        Assert.Equal([Path.Combine(_folder, "broken.json")], failures);
        // The second character lies beyond 16 bits and must arrive as one code point, not as two
        // surrogate halves.
        Assert.Equal(new HashSet<int> { '波', 0x20000, 'Ж' }, codePoints);
    }

    [Fact]
    public void Basic_CoversAsciiLatinOneCyrillicAndChinesePunctuation()
    {
        var codePoints = new HashSet<int>();

        FontCodePoints.AddBasic(codePoints);

        Assert.All("Az09 éÿЖжё…«»。，！", c => Assert.Contains((int)c, codePoints));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
