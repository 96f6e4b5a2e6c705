/*
 * Maps one news entry from JSON through public fields, so IncludeFields must be on; ImageUrl is
 * read from the news_image key.
 */
using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>One news banner of the news server.</summary>
public sealed class ServerNewsModel
{
    [JsonPropertyName("id")] public int Id;
    [JsonPropertyName("title")] public string? Title;
    [JsonPropertyName("description")] public string? Description;
    [JsonPropertyName("link")] public string? Link;
    [JsonPropertyName("news_image")] public string? ImageUrl;
}
