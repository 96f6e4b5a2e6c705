using System.Text.Json.Serialization;
using Sorvik.Runtime.Content;

namespace Sorvik.Runtime.Music.Services;

/// <summary>How placed sound effects fade with distance from the listener (the camera over the battlefield).</summary>
public sealed class SfxSettings
{
    public const string ResourcePath = "Settings/SfxSettings";

    /// <summary>Within this distance a placed effect is at full volume.</summary>
    [JsonRequired]
    public float SpatialMinDistance { get; init; }

    /// <summary>Beyond this distance a placed effect gets no quieter.</summary>
    [JsonRequired]
    public float SpatialMaxDistance { get; init; }

    /// <exception cref="ContentLoadException">The settings file is missing or malformed.</exception>
    public static SfxSettings Read(ContentReader reader) => reader.ReadAsset<SfxSettings>(ResourcePath).Value;
}
