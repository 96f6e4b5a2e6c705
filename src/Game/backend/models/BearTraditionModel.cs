using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>One tradition of the awards server; its id is a bear's id.</summary>
[Kestum.DataService.SaveRecord]
public sealed class BearTraditionModel
{
    [JsonInclude] [JsonPropertyName("id")] public int Id;
    [JsonInclude] [JsonPropertyName("name")] public string? Name;
    [JsonInclude] [JsonPropertyName("description")] public string? Description;
    [JsonInclude] [JsonPropertyName("image")] public string? Image;
}
