using System.Text.Json.Serialization;

namespace Sorvik.Runtime.UI.Templates;

/// <summary>The HUD's unit shop along the bottom edge.</summary>
public sealed class UiThemeBuyPanel
{
    [JsonRequired]
    public int ButtonCount { get; init; }

    [JsonRequired]
    public float ButtonWidth { get; init; }

    [JsonRequired]
    public float ButtonHeight { get; init; }

    [JsonRequired]
    public float IconSize { get; init; }

    [JsonRequired]
    public float Spacing { get; init; }

    [JsonRequired]
    public float Padding { get; init; }

    /// <summary>Gap between the shop and the bottom edge.</summary>
    [JsonRequired]
    public float Margin { get; init; }
}
