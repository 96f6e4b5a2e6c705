/*
 * Pins down how SafeFileName.Reduce turns arbitrary text into a bare file name, and when it gives
 * back the fallback passed as its second argument.
 */
using Sorvik.Runtime.Editor.Saves;

namespace Sorvik.Runtime.Tests.Editor.Saves;

public class SafeFileNameTests
{
    /// <summary>
    /// In "../../etc/passwd" the slashes become underscores, each run of dots shrinks to one and
    /// the leading dot goes, which leaves "_._etc_passwd".
    /// </summary>
    [Theory]
    [InlineData("Патруль", "Патруль")]
    [InlineData("  Мой робот (2) ", "Мой робот (2)")]
    [InlineData("../../etc/passwd", "_._etc_passwd")]
    [InlineData("..\\..\\up", "_._up")]
    [InlineData("a...b", "a.b")]
    [InlineData(". hidden .", "hidden")]
    [InlineData("tab\there\u0000nul", "tabherenul")]
    [InlineData("C:Robot*?<>|\"", "C_Robot______")]
    [InlineData("", "Default")]
    [InlineData(" . .. ", "Default")]
    [InlineData(null, "Default")]

    public void Reduce_LeavesABareNameInsideItsFolder(string? name, string expected) =>
        Assert.Equal(expected, SafeFileName.Reduce(name, "Default"));

    // In code, not as case data: the runner passes case texts through UTF-8, which cannot carry half a pair.
    [Fact]
    public void Reduce_DropsHalvesOfSurrogatePairs_AndWhatXmlCannotHold()
    {
        // Dropping the lone half leaves nothing, so the fallback is returned.
        Assert.Equal("Default", SafeFileName.Reduce("\ud800", "Default"));
        Assert.Equal("ab", SafeFileName.Reduce("a\udc00b\ud800", "Default"));
        Assert.Equal("\ud83d\udc1d Пчела", SafeFileName.Reduce("\ud83d\udc1d Пчела\uffff", "Default"));
    }

    [Fact]
    public void Reduce_CapsTheLength_WithoutSplittingACharacter()
    {
        Assert.Equal(SafeFileName.MaxLength, SafeFileName.Reduce(new string('x', 500), "Default").Length);
        // The emoji takes two UTF-16 units and starts at the last allowed place, so a plain cut
        // would keep half of it. Both halves must go, leaving MaxLength - 1 characters.
        var emoji = new string('x', SafeFileName.MaxLength - 1) + "\U0001F41D";

        Assert.Equal(new string('x', SafeFileName.MaxLength - 1), SafeFileName.Reduce(emoji, "Default"));
    }
}
