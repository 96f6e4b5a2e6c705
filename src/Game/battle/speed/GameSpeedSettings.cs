using System.Text.Json.Serialization;
using Kestum.IconsService;
using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.Settings;

/// <summary>The time-scale factor of each game speed; a speed not listed runs at 1.</summary>
public sealed class GameSpeedSettings
{
    [JsonPropertyName("_speeds")]
    [JsonRequired]
    public IReadOnlyList<SerializableKeyValuePair<SpeedType, float>> Speeds { get; init; } = [];
}
