/*
 * Carries one player's leaderboard result; the attributes pin the JSON keys, whatever the fields
 * are called.
 */
using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Rating;

/// <summary>One row of a level's leaderboard.</summary>
public sealed class PlayerScoreModel
{
    [JsonPropertyName("userId")] public string UserId = "";
    /// <summary>
    /// Null, for no rank, prints as an empty cell in the debug table.
    /// </summary>
    [JsonPropertyName("rank")] public int? Rank;
    [JsonPropertyName("scores")] public int Scores;
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("avatarId")] public int AvatarId;
}
