using System.Text.Json.Serialization;

namespace Sorvik.Runtime.UI.Templates;

/// <summary>Text sizes in canvas units of the reference resolution.</summary>
public sealed class UiThemeFontSizes
{
    [JsonRequired]
    public float Title { get; init; }

    [JsonRequired]
    public float Body { get; init; }

    [JsonRequired]
    public float Price { get; init; }
}
