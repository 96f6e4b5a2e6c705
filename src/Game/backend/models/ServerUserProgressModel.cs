/*
 * Maps one progress entry from JSON, where either id may be null and RewardLevel is filled from
 * the award_level key.
 */
using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>One entry of the user's progress.</summary>
public sealed class ServerUserProgressModel
{
    [JsonPropertyName("tradition_id")] public int? TraditionId;
    [JsonPropertyName("instrument_id")] public int? InstrumentId;
    [JsonPropertyName("scores")] public int Scores;
    [JsonPropertyName("award_level")] public int RewardLevel;
}
