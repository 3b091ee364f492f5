using System.Text.Json;
using System.Text.Json.Serialization;
using Wriggle.Engine.Core;

namespace Wriggle.Game.Levels;

/// <summary>Palette colours are stored as "#RRGGBB" or "#RRGGBBAA": short to write and easy to check by eye.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String && Color.TryParseHex(reader.GetString() ?? "", out var color))
        {
            return color;
        }

        throw new JsonException("a colour must be a text \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToHex());
}
