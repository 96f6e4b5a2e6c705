/*
 * Reads and writes enumerations strictly by name, both as values and as map keys. The factory
 * builds one generic converter per enumeration type by reflection. Both read paths meet in Parse
 * and both write paths in Name, so a key and a value follow the same rules.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Content;

/// <summary>Enumerations as their exact value names; numbers, unknown names and combined names are refused.</summary>
internal sealed class StrictEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(StrictEnumConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class StrictEnumConverter<TEnum> : JsonConverter<TEnum> where TEnum : struct, Enum
    {
        public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"expected a {typeof(TEnum).Name} name");

            return Parse(reader.GetString()!);
        }

        // The keys of a map keyed by an enumeration are read as strictly as values: exact value names only.
        public override TEnum ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Parse(reader.GetString()!);

        public override void WriteAsPropertyName(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) =>
            writer.WritePropertyName(Name(value));

        public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) =>
            writer.WriteStringValue(Name(value));

        private static TEnum Parse(string text)
        {
            // Each value's name is compared with the text by ordinal equality, so wrong case,
            // surrounding spaces, "1" and "A, B" match nothing and end in the exception. Where two
            // names share a number, GetName gives one of them for both, and only that one is
            // accepted.
            foreach (var value in Enum.GetValues<TEnum>())
            {
                if (string.Equals(Enum.GetName(value), text, StringComparison.Ordinal))
                    return value;
            }
            throw new JsonException($"'{text}' is not a {typeof(TEnum).Name}");
        }

        /// <summary>
        /// A value that has no name is written as its number in invariant digits: an unnamed 7
        /// becomes "7".
        /// </summary>
        private static string Name(TEnum value) =>
            Enum.GetName(value) ?? Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }
}
