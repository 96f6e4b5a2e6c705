using System.Text.Encodings.Web;
using System.Text.Json;
using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Kestum.DataService;

/// <summary>
/// The one serializer set-up of every record in the save store and in settings: fields by their own names
/// (public ones, and private ones marked <see cref="JsonIncludeAttribute"/>), enums as numbers but enum
/// dictionary keys as names, collections as arrays, unknown members ignored so older builds read newer saves.
/// Properties are not stored unless marked <see cref="JsonIncludeAttribute"/>: a record is its fields.
/// </summary>
public static class SaveJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            WriteIndented = false,
            // A NaN that slips into a record must not make the whole store unwritable.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            // Record texts travel inside another JSON string; keep them readable rather than \u-escaped.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepFieldsOnly } },
        };
        options.MakeReadOnly();
        return options;
    }

    private static void KeepFieldsOnly(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
            return;
        for (var i = typeInfo.Properties.Count - 1; i >= 0; i--)
        {
            if (typeInfo.Properties[i].AttributeProvider is PropertyInfo property && !property.IsDefined(typeof(JsonIncludeAttribute)))
                typeInfo.Properties.RemoveAt(i);
        }
    }
}
