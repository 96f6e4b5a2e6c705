/*
 * Holds one award as the awards server's JSON gives it, each field tied to its JSON key. These are
 * fields, so System.Text.Json fills them only under options with IncludeFields; a key absent from
 * the JSON leaves null, or zero for Id, AwardLevel and RequiredScores.
 */
using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>One award of the awards server.</summary>
public sealed class ServerAwardModel
{
    [JsonPropertyName("id")] public int Id;
    [JsonPropertyName("created_at")] public string? CreatedAt;
    [JsonPropertyName("updated_at")] public string? UpdatedAt;
    [JsonPropertyName("tradition_id")] public int? TraditionId;
    [JsonPropertyName("instrument_id")] public int? InstrumentId;
    [JsonPropertyName("award_level")] public int AwardLevel;
    [JsonPropertyName("dependency_level")] public int? DependencyLevel;
    [JsonPropertyName("required_scores")] public int RequiredScores;
    [JsonPropertyName("name")] public string? Name;
    [JsonPropertyName("description")] public string? Description;
    [JsonPropertyName("icon_url")] public string? IconUrl;
}
