using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wriggle.Game.Levels;

/// <summary>The one JSON form of level and palette records, strict enough that a typo in a field name is reported.</summary>
public static class LevelJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowTrailingCommas = false,
        WriteIndented = true,
        Converters = { new Vector3IntJsonConverter(), new ColorJsonConverter() },
    };

    /// <summary>Parses a record; throws <see cref="JsonException"/> on broken JSON or a value of the wrong shape.</summary>
    public static T Parse<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("the file holds null instead of a record");

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);
}
