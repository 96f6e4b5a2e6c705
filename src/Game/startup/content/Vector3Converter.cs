/*
 * Converts a Vector3 to and from a JSON object, refusing unknown, repeated, missing and
 * non-numeric members. Read collects the numbers in slots, in whatever order they arrive, and
 * builds the vector once the closing brace is reached. The member table ties both directions
 * together: a name's position there is its slot when reading and its component when writing.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Content;

/// <summary>A 3-vector as {"X": x, "Y": y, "Z": z}, each member required and nothing else allowed.</summary>
internal sealed class Vector3Converter : JsonConverter<Vector3>
{
    private static readonly string[] _members = ["X", "Y", "Z"];

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("expected a 3-vector object with X, Y and Z");

        // Nullable slots tell a member given as 0 from one not given at all, which the duplicate
        // and missing checks both depend on.
        var values = new float?[3];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            var index = Array.IndexOf(_members, name);
            if (index < 0)
                throw new JsonException($"'{name}' is not a member of a 3-vector");
            if (values[index] is not null)
                throw new JsonException($"'{name}' is given twice");
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
                throw new JsonException($"'{name}' must be a number");
            values[index] = reader.GetSingle();
        }

        // The first gap in X, Y, Z order is reported: {"X": 1} leaves slots 1 and 2 empty and
        // names Y.
        var missing = Array.FindIndex(values, v => v is null);
        if (missing >= 0)
            throw new JsonException($"the 3-vector lacks '{_members[missing]}'");
        return new Vector3(values[0]!.Value, values[1]!.Value, values[2]!.Value);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber(_members[0], value.X);
        writer.WriteNumber(_members[1], value.Y);
        writer.WriteNumber(_members[2], value.Z);
        writer.WriteEndObject();
    }
}
