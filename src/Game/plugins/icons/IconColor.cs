/*
 * Converts colours between four bytes and hash-prefixed hex text, for code and for JSON alike. The
 * nested converter holds no format rules of its own: reading goes through TryParse and turns its
 * false into a JsonException, and writing goes through ToString, so a change to either method
 * changes the stored form.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kestum.IconsService;

/// <summary>An sRGB colour with alpha, stored as "#RRGGBB" or "#RRGGBBAA".</summary>
[JsonConverter(typeof(IconColorJsonConverter))]
public readonly record struct IconColor(byte R, byte G, byte B, byte A = 255)
{
    public static bool TryParse(string? text, out IconColor color)
    {
        color = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
            return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;

        // Six digits carry no alpha, so they shift up one byte and gain 0xFF: "#FF6400" parses to
        // 0x00FF6400 and becomes 0xFF6400FF, the R, G, B, A order that eight digits already have.
        var rgba = text.Length == 7 ? (value << 8) | 0xFF : value;
        color = new IconColor((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        return true;
    }

    public override string ToString() =>
        A == 255 ? string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}")
            : string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}{A:X2}");

    private sealed class IconColorJsonConverter : JsonConverter<IconColor>
    {
        public override IconColor Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            return TryParse(text, out var color) ? color : throw new JsonException("expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }

        public override void Write(Utf8JsonWriter writer, IconColor value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString());
    }
}
