using System.Text.Json.Serialization;
using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.Rating;

/// <summary>How a level's score weighs defence time and the base health left.</summary>
public sealed class RatingSettings
{
    public const string AssetPath = "Settings/RatingSettings";

    /// <summary>Score taken off per second of defence.</summary>
    [JsonRequired] public float FinePerSecond { get; init; }

    /// <summary>Share of a wave's score earned per point of base health left.</summary>
    [JsonRequired] public float HealthScoreMultiplier { get; init; }

    /// <exception cref="ContentLoadException">The asset is missing or malformed.</exception>
    public static RatingSettings Read(ContentReader reader) => reader.ReadAsset<RatingSettings>(AssetPath).Value;
}
