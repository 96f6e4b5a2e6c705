/*
 * Checks the text helpers behind the settings window: the volume share as a percentage, and the
 * escaping and layout of the support mail link.
 */
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Screens.Settings;

public sealed class SettingsWindowTests
{
    /// <summary>
    /// The fraction is cut off, not rounded, so 0.99999 gives 99; 1.5 and -0.2 land on the limits
    /// 100 and 0.
    /// </summary>
    [Theory]
    [InlineData(1f / 3f, "33")]
    [InlineData(0.5f, "50")]
    [InlineData(0.99999f, "99")]
    [InlineData(1f, "100")]
    [InlineData(0f, "0")]
    [InlineData(1.5f, "100")]
    [InlineData(-0.2f, "0")]
    public void TheVolumeText_IsTheShareInWholePercent_TruncatedAndLimited(float volume, string expected) =>
        Assert.Equal(expected, SettingsWindow.VolumeText(volume));

    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1", "1%2B1")]
    [InlineData("line\nnext", "line%0Anext")]
    [InlineData("Дрована", "%D0%94%D1%80%D0%BE%D0%B2%D0%B0%D0%BD%D0%B0")]
    public void EscapeURL_WritesSpacesAsPercent20_AndEscapesPlusAndLineFeeds(string text, string expected) =>
        Assert.Equal(expected, SupportMail.EscapeURL(text));

    [Fact]
    public void TheMailLink_KeepsTheAddress_AndItsBodyEndsWithTheBlock_WhoseLastPieceIsTheSystem()
    {
        var diagnostics = new SupportMail.Diagnostics("pkg", "1.0", "Linux", "English", "None", "42", "\nGameInfoNumber: 0", "Desktop", "Debian 12");

        var link = SupportMail.Link("help+game@drovana.example", "Need help", "Hello", diagnostics);

        // The address keeps its plus sign unescaped while subject and body are escaped. The
        // message "Hello" gains a full stop, and two line feeds part it from the block.
        Assert.StartsWith("mailto:help+game@drovana.example?subject=Need%20help&body=Hello.%0A%0A-----%0APackage%20name%3A%20pkg%20%7C%20", link);
        // No space follows the last two bars, so %7C runs straight into OS.
        Assert.EndsWith("Device%3A%20Desktop%20%7COS%3A%20Debian%2012", link);
        Assert.Equal("-----\nPackage name: pkg | App version: 1.0 | Platform: Linux | Language: English | InstallMode: None | Build GUID: 42 | "
            + "Saves \nGameInfoNumber: 0 |Device: Desktop |OS: Debian 12", SupportMail.Block(diagnostics));
    }
}
