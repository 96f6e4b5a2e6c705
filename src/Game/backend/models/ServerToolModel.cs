using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>One tool of a tradition, an item of the tradition-tools list.</summary>
[Kestum.DataService.SaveRecord]
public sealed class ServerToolModel
{
    [JsonPropertyName("id")] public int Id;
    [JsonPropertyName("tradition_id")] public int TraditionId;
    [JsonPropertyName("competence_id")] public int CompetenceId;
    [JsonPropertyName("name")] public string? Name;
    [JsonPropertyName("image")] public string? ImageUrl;
    [JsonPropertyName("description")] public string? Description;
}
