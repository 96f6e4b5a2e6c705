/*
 * Tests IconsProvider directly, without a container, and the text form of IconColor. The provider
 * merges its lists into one lookup by key, and the tests tell apart a missing key, a key stored
 * without an icon and a key given twice. LogCapture takes over logging for the life of each test,
 * so the errors a lookup writes can be counted.
 */
using Kestum.IconsService;
using Kestum.LogService;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Plugins.Icons;

public sealed class IconsProviderTests : IDisposable
{
    private static readonly IconSprite _dot = new() { Shapes = [new IconPart { Shape = IconShape.Circle, Color = new IconColor(1, 2, 3) }] };

    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Lookups_MissingKey_OnlyGetLogsOneError()
    {
        var provider = new IconsProvider([List(("Stapler", _dot))]);

        Assert.False(provider.TryGet("Smoker", out var none));
        Assert.Null(none);
        // Checked before Get runs, so the single entry found below must come from Get.
        Assert.Empty(_log.Entries);
        Assert.Null(provider.Get("Smoker"));

        var error = Assert.Single(_log.Entries);
        Assert.Equal((LogLevel.Error, typeof(IconsProvider), "Icon `Smoker` not found"), (error.Level, error.Channel, error.Message));
    }

    [Fact]
    public void Keys_AreCaseSensitiveAndIconlessEntriesAreStored()
    {
        // The keys differ in case alone, so they do not clash. The second has a null sprite: Has
        // finds it and Get returns null without logging, unlike a missing key.
        var provider = new IconsProvider([List(("stapler", _dot)), List(("Stapler", null))]);

        Assert.Same(_dot, provider.Get("stapler"));
        Assert.True(provider.Has("Stapler"));
        Assert.Null(provider.Get("Stapler"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Construction_DuplicateKeyAcrossLists_Fails() =>
        Assert.Throws<ArgumentException>(() => new IconsProvider([List(("Stapler", _dot)), List(("Stapler", _dot))]));

    /// <summary>
    /// Six digits give an alpha of 0xFF, while in #102030C0 the last pair sets it to 0xC0. ToString
    /// must give back the same text, so a full alpha is left out.
    /// </summary>
    [Theory]
    [InlineData("#102030", 0x10, 0x20, 0x30, 0xFF)]
    [InlineData("#102030C0", 0x10, 0x20, 0x30, 0xC0)]
    public void IconColor_ParsesSixAndEightDigits(string text, int r, int g, int b, int a)
    {
        Assert.True(IconColor.TryParse(text, out var color));
        Assert.Equal(new IconColor((byte)r, (byte)g, (byte)b, (byte)a), color);
        Assert.Equal(text, color.ToString());
    }

    /// <summary>
    /// In turn: no leading hash, too few digits, and a digit that is not hexadecimal.
    /// </summary>
    [Theory]
    [InlineData("102030")]
    [InlineData("#1020")]
    [InlineData("#10203G")]
    public void IconColor_RefusesMalformed(string text) => Assert.False(IconColor.TryParse(text, out _));

    private static IconsList List(params (string Key, IconSprite? Sprite)[] icons) =>
        new() { Icons = icons.Select(i => new SerializableKeyValuePair<string, IconSprite?>(i.Key, i.Sprite)).ToList() };
}
