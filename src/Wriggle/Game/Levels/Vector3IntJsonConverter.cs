/*
 * Converts a grid cell position to and from JSON for System.Text.Json, with Read accepting just
 * the three lower-case names that Write emits.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Wriggle.Engine.Core;

namespace Wriggle.Game.Levels;

/// <summary>Reads and writes a cell position as <c>{"x":..,"y":..,"z":..}</c>, all three required.</summary>
public sealed class Vector3IntJsonConverter : JsonConverter<Vector3Int>
{
    public override Vector3Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a cell position must be an object like {\"x\":0,\"y\":0,\"z\":0}");
        }

        // Null means "not seen yet", which keeps a missing field apart from an explicit 0:
        // {"x":0,"y":0} leaves z null and is refused after the loop.
        int? x = null, y = null, z = null;
        // Each pass takes one name and its value, in any order, and the loop ends on the object's
        // own EndObject, where the serializer expects a converter to stop.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            reader.Read();
            // TryGetInt32 throws on a non-number token, so the type is tested first; 1.5 and
            // 3000000000 are numbers but fail the second test.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
            {
                throw new JsonException($"'{name}' of a cell position must be a whole number");
            }

            // Matching is case-sensitive, and a repeated field keeps its last value.
            switch (name)
            {
                case "x": x = value; break;
                case "y": y = value; break;
                case "z": z = value; break;
                default: throw new JsonException($"a cell position has no field '{name}' (only x, y and z)");
            }
        }

        if (x is null || y is null || z is null)
        {
            throw new JsonException("a cell position needs all of x, y and z");
        }

        return new Vector3Int(x.Value, y.Value, z.Value);
    }

    public override void Write(Utf8JsonWriter writer, Vector3Int value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}
