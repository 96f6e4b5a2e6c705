using System.Text.Json;

namespace Sorvik.Runtime.Extensions;

/// <summary>Plain-object JSON of public and serialisable fields, for debugging and small tools; not the save store.</summary>
public static class DataExtensions
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string ToJson(this object value) => JsonSerializer.Serialize(value, value.GetType(), Options);

    public static T? ToDeserialized<T>(this string text) => JsonSerializer.Deserialize<T>(text, Options);
}
