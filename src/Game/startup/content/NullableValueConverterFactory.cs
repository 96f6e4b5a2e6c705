/*
 * Lets System.Text.Json read and write NullableValue<T> for whatever T it meets. The factory
 * matches the closed generic type and builds a converter for its argument by reflection. That
 * converter turns null into the absent value and back, and hands a present value to the serializer
 * with the same options, so T's own converters still apply.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.Content;

/// <summary>Optional values in data files: the plain value when present, null or an absent member when not.</summary>
internal sealed class NullableValueConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(NullableValue<>);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(
            typeof(NullableValueConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]))!;

    private sealed class NullableValueConverter<T> : JsonConverter<NullableValue<T>>
    {
        public override bool HandleNull => true;

        public override NullableValue<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
                return default;

            var value = JsonSerializer.Deserialize<T>(ref reader, options);
            // The inner read can itself give null for a token that is not null; that counts as
            // absent too, so a present value built here is not null.
            return value is null ? default : new NullableValue<T>(true, value);
        }

        public override void Write(Utf8JsonWriter writer, NullableValue<T> value, JsonSerializerOptions options)
        {
            if (!value.HasValue)
            {
                writer.WriteNullValue();
                return;
            }
            JsonSerializer.Serialize(writer, value.v, options);
        }
    }
}
