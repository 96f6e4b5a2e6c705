using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Battle.Waves;

/// <summary>The level list: one level's settings per level number, from 0 (the tutorial level).</summary>
public sealed class LevelsInfo
{
    /// <summary>Asset names of the levels in level order, as stored; resolved into <see cref="WaveGroupList"/>.</summary>
    [JsonPropertyName("WaveGroupList")]
    [JsonRequired]
    public IReadOnlyList<string> LevelAssets { get; init; } = [];

    /// <summary>The levels in level order; the index is the level number.</summary>
    [JsonIgnore]
    public IReadOnlyList<LevelSettings> WaveGroupList { get; internal set; } = [];

    /// <summary>Asset name of the test field, a level for placing enemies by hand; none when the game ships without one.</summary>
    [JsonPropertyName("TestField")]
    public string? TestFieldAsset { get; init; }
}
