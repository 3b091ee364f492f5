/*
 * Turns one JSON text into a damaged one by chaining random edits, each working on the result of
 * the one before. An edit works either on the raw characters or on the parsed tree, and text that
 * no longer parses falls back to the character edits. All choices draw from a single Random, so
 * the mutants depend on the seed, on the order of Mutate calls and on the input texts. Adding a
 * draw or reordering a table therefore changes the mutants a seed gives.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Wriggle.Tests.Levels;

/// <summary>
/// Breaks level files the ways editors, disks and people do: cut, doubled or foreign text, and in the JSON
/// tree values swapped for nulls, extreme numbers, wrong types, missing or unknown fields. One seed gives
/// one sequence of mutants.
/// </summary>
internal sealed class LevelFileMutator
{
    private static readonly string[] Tokens =
    [
        "null", "-1", "0", "2147483647", "-2147483648", "2147483648", "1e308", "-0.0", "NaN", "true", "\"x\"",
        "[]", "{}", "[null]", ",", ":", "{", "}", "[", "]", "\"", "\\u0000", "\uFEFF", "\u00e9", "\t",
    ];

    /// <summary>
    /// Factories rather than ready nodes, because a JsonNode can have only one parent and a shared
    /// one would throw when attached a second time.
    /// </summary>
    private static readonly Func<JsonNode?>[] Values =
    [
        () => null,
        () => JsonValue.Create(int.MaxValue),
        () => JsonValue.Create(int.MinValue),
        () => JsonValue.Create(-1),
        () => JsonValue.Create(0),
        () => JsonValue.Create(1e30),
        () => JsonValue.Create(0.5),
        () => JsonValue.Create("text"),
        () => JsonValue.Create(true),
        () => new JsonArray(),
        () => new JsonArray((JsonNode?)null),
        () => new JsonObject(),
        () => new JsonObject { ["x"] = 1, ["y"] = 0, ["z"] = 1 },
        () => new JsonObject { ["x"] = int.MinValue, ["y"] = int.MaxValue, ["z"] = int.MinValue },
    ];

    private readonly Random _random;

    public LevelFileMutator(int seed) => _random = new Random(seed);

    /// <summary>One to three mutations of <paramref name="json"/>.</summary>
    public string Mutate(string json)
    {
        // The upper bound is exclusive, so this gives 1, 2 or 3.
        var count = _random.Next(1, 4);
        for (var i = 0; i < count; i++)
        {
            json = _random.Next(3) == 0 ? MutateText(json) : MutateTree(json);
        }

        return json;
    }

    private string MutateText(string json)
    {
        // A cut at position 0 leaves empty text, and a following round then starts again from a
        // token.
        if (json.Length == 0)
        {
            return Pick(Tokens);
        }

        var at = _random.Next(json.Length);
        // Clipped to the end of the text: at position 90 of 100 characters, a drawn span of 25
        // becomes 10.
        var span = Math.Min(_random.Next(1, 40), json.Length - at);
        return _random.Next(5) switch
        {
            0 => json.Remove(at, span),
            1 => json.Insert(at, Pick(Tokens)),
            2 => json.Insert(at, json.Substring(at, span)),
            3 => json[..at],
            _ => ReplaceNumber(json, at),
        };
    }

    private string ReplaceNumber(string json, int from)
    {
        // The search may start inside a number, and then only its remaining digits are replaced:
        // 12 entered at the 2 with the token -1 becomes 1-1. Without a digit further on, the text
        // stays as it is.
        var start = json.IndexOfAny("0123456789".ToCharArray(), from);
        if (start < 0)
        {
            return json;
        }

        var end = start;
        while (end < json.Length && char.IsAsciiDigit(json[end]))
        {
            end++;
        }

        return json[..start] + Pick(Tokens[1..8]) + json[end..];
    }

    private string MutateTree(string json)
    {
        try
        {
            // The tree edit must stay inside the try, because a doubled property name only throws
            // an ArgumentException once the object's members are read, not while parsing. The text
            // null parses to no node and is returned unchanged.
            return JsonNode.Parse(json) is { } root ? MutateTree(root) : json;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException)
        {
            // Text that is no JSON tree (a cut, a doubled name) is mutated as text.
            return MutateText(json);
        }
    }

    private string MutateTree(JsonNode root)
    {

        var nodes = new List<JsonNode>();
        // The root is collected first, so there is at least one node to pick.
        Collect(root, nodes);
        var target = Pick(nodes);
        // A case whose guard fails ends in default: drawing 2 for an array element, which has no
        // property name to remove, swaps its value instead.
        switch (_random.Next(5))
        {
            case 0:
                Replace(root, target, Pick(Values)());
                break;
            case 1:
                // The clone is needed because the picked node already has a parent; it may even be
                // an ancestor of the target.
                Replace(root, target, Pick(nodes).DeepClone());
                break;
            case 2 when target.Parent is JsonObject owner:
                owner.Remove(target.GetPropertyName());
                break;
            case 3 when target is JsonArray list && list.Count > 0:
                list.Add(list[_random.Next(list.Count)]?.DeepClone());
                break;
            case 4 when target is JsonObject record:
                record["unknown" + _random.Next(10).ToString(CultureInfo.InvariantCulture)] = 1;
                break;
            default:
                Replace(root, target, Pick(Values)());
                break;
        }

        return root.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        nodes.Add(node);
        IEnumerable<JsonNode?> children = node switch
        {
            JsonObject record => record.Select(static p => p.Value),
            JsonArray list => list,
            _ => [],
        };
        foreach (var child in children)
        {
            // A JSON null is a null reference here, with no Parent to replace it through, so it
            // cannot become a target.
            if (child is not null)
            {
                Collect(child, nodes);
            }
        }
    }

    private static void Replace(JsonNode root, JsonNode target, JsonNode? value)
    {
        // The root has no parent to hold a new value, so this edit leaves the tree unchanged.
        if (target == root)
        {
            return;
        }

        switch (target.Parent)
        {
            case JsonObject owner:
                owner[target.GetPropertyName()] = value;
                break;
            case JsonArray list:
                list[target.GetElementIndex()] = value;
                break;
        }
    }

    private T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];

    public static string Describe(string json) =>
        json.Length <= 200 ? json : json[..200] + $"… ({json.Length.ToString(CultureInfo.InvariantCulture)} characters)";
}
