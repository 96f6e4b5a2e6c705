using System.Text.Json.Serialization;

namespace Kestum.IconsService;

/// <summary>A settings asset of icons by text key, in asset order.</summary>
public sealed class IconsList
{
    [JsonPropertyName("_icons")]
    [JsonRequired]
    public IReadOnlyList<SerializableKeyValuePair<string, IconSprite?>> Icons { get; init; } = [];
}
