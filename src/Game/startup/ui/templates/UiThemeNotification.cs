using System.Text.Json.Serialization;

namespace Sorvik.Runtime.UI.Templates;

/// <summary>The achievement banner, hanging from the top centre.</summary>
public sealed class UiThemeNotification
{
    [JsonRequired]
    public float Width { get; init; }

    [JsonRequired]
    public float Height { get; init; }

    [JsonRequired]
    public float IconSize { get; init; }

    [JsonRequired]
    public float Padding { get; init; }

    /// <summary>Gap between the banner and the top edge.</summary>
    [JsonRequired]
    public float Margin { get; init; }
}
