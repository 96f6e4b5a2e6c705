using System.Text.Json.Serialization;
using Kestum.IconsService;

namespace Sorvik.Runtime.UI.Templates;

public sealed class UiThemeColors
{
    /// <summary>The full-screen cover behind the loading icon.</summary>
    [JsonRequired]
    public IconColor Backdrop { get; init; }

    /// <summary>Boxes: the unit shop, notifications.</summary>
    [JsonRequired]
    public IconColor Panel { get; init; }

    [JsonRequired]
    public IconColor Button { get; init; }

    /// <summary>Titles, the honey mark, the loading icon.</summary>
    [JsonRequired]
    public IconColor Accent { get; init; }

    [JsonRequired]
    public IconColor Text { get; init; }

    [JsonRequired]
    public IconColor MutedText { get; init; }

    /// <summary>What the tooltip blocker lays over the screen (usually clear).</summary>
    [JsonRequired]
    public IconColor Blocker { get; init; }
}
