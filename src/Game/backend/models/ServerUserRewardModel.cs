/*
 * Maps one held award from JSON; both times stay unparsed strings and are null when the JSON has
 * none.
 */
using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>One award the user holds.</summary>
public sealed class ServerUserRewardModel
{
    [JsonPropertyName("award_id")] public int AwardId;
    [JsonPropertyName("awarded_at")] public string? AwardedAt;
    [JsonPropertyName("displayed_at")] public string? DisplayedAt;
}
