using System.Text.Json.Serialization;

namespace Sorvik.Runtime.UI.Templates;

/// <summary>The battle HUD's top banner: its size and the two heights it moves between, from the top centre.</summary>
public sealed class UiThemeBanner
{
    [JsonRequired]
    public float Width { get; init; }

    [JsonRequired]
    public float Height { get; init; }

    /// <summary>Out of sight above the top edge.</summary>
    [JsonRequired]
    public float TopY { get; init; }

    /// <summary>Where the banner shows.</summary>
    [JsonRequired]
    public float BottomY { get; init; }

    /// <summary>Seconds of real time the banner stays before it slides up.</summary>
    [JsonRequired]
    public float ShowingTime { get; init; }
}
