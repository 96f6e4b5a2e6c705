/*
 * Maps one entry of the applications list from JSON, with Id as text where the award and news
 * models use an int. Deserialising needs IncludeFields because the members are fields; an absent
 * is_public leaves IsPublic false.
 */
using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>One application of the maker's family, an item of the applications list.</summary>
public sealed class ServerGameInfo
{
    [JsonPropertyName("id")] public string? Id;
    [JsonPropertyName("created_at")] public string? CreatedAt;
    [JsonPropertyName("updated_at")] public string? UpdatedAt;
    [JsonPropertyName("is_public")] public bool IsPublic;
    [JsonPropertyName("name")] public string? Name;
    [JsonPropertyName("icon_url")] public string? IconURL;
    [JsonPropertyName("package_name")] public string? PackageName;
    [JsonPropertyName("store_url")] public string? StoreURL;
    [JsonPropertyName("launch_url")] public string? LaunchURL;
    [JsonPropertyName("intro")] public string? Intro;
}
