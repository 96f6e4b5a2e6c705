using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>One tradition of the awards server; its id is a bear's id.</summary>
public sealed class BearTraditionModel
{
    [JsonPropertyName("id")] public int Id;
    [JsonPropertyName("name")] public string? Name;
    [JsonPropertyName("description")] public string? Description;
    [JsonPropertyName("image")] public string? Image;
}
