using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>One entry of the activity-upload answer.</summary>
public sealed class ActivityData
{
    [JsonPropertyName("id")] public string? Id;
    [JsonPropertyName("scores")] public float? Scores;
}
