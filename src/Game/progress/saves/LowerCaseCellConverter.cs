/*
 * Converts a Vector2Int to and from a JSON object with lower-case "x" and "y", the form
 * PlayerUnitInfo.Position is stored in.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;

/// <summary>A unit's cell as the save has always stored it: {"x": column, "y": row}; other members are ignored.</summary>
public sealed class LowerCaseCellConverter : JsonConverter<Vector2Int>
{
    public override Vector2Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("A unit's cell must be an object with \"x\" and \"y\".");
        // A coordinate the object lacks stays 0, so {"x":3} reads as (3, 0); of a repeated one the
        // last value wins.
        int x = 0, y = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            // Moves from the member's name to its value. For an unknown member Skip then passes a
            // whole nested object or array, so its closing brace can't end the loop early.
            reader.Read();
            if (name == "x")
                x = reader.GetInt32();
            else if (name == "y")
                y = reader.GetInt32();
            else
                reader.Skip();
        }
        return new Vector2Int(x, y);
    }

    public override void Write(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}
