using System.Text.Json.Serialization;
using Kestum.IconsService;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Music.Providers;

/// <summary>A data asset of sounds by id; the catalogue merges every list.</summary>
public sealed class SoundsList
{
    [JsonPropertyName("_sounds")]
    [JsonRequired]
    public IReadOnlyList<SerializableKeyValuePair<SoundsID, AudioClipContainer>> Sounds { get; init; } = [];
}
