using System.Text.Json.Serialization;
using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.UI.Templates;

/// <summary>The look of the game-wide screen templates: reference resolution, colours, text sizes, sizes and drawing orders.</summary>
public sealed class UiTheme
{
    public const string ResourcePath = "Settings/UiTheme";

    /// <summary>The canvas size the templates are laid out for; canvases scale it to the window.</summary>
    [JsonRequired]
    public float ReferenceWidth { get; init; }

    [JsonRequired]
    public float ReferenceHeight { get; init; }

    [JsonRequired]
    public UiThemeColors Colors { get; init; } = new();

    [JsonRequired]
    public UiThemeFontSizes FontSizes { get; init; } = new();

    [JsonRequired]
    public UiThemeSortingOrders SortingOrders { get; init; } = new();

    [JsonRequired]
    public UiThemeBuyPanel BuyPanel { get; init; } = new();

    [JsonRequired]
    public UiThemeNotification Notification { get; init; } = new();

    [JsonRequired]
    public UiThemeBanner Banner { get; init; } = new();

    /// <summary>Side of the turning loading icon.</summary>
    [JsonRequired]
    public float LoadingIconSize { get; init; }

    /// <exception cref="ContentLoadException">The theme file is missing or malformed.</exception>
    public static UiTheme Read(ContentReader reader) => reader.ReadAsset<UiTheme>(ResourcePath).Value;
}
