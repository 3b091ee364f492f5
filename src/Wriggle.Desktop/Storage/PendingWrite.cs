namespace Wriggle.Desktop.Storage;

/// <summary>One change the settings file has not taken yet: a value set, a key deleted, or every key deleted.</summary>
/// <param name="Key">The key; null for deleting every key.</param>
/// <param name="Type">The stored type name; null for a deletion.</param>
internal sealed record PendingWrite(string? Key, string? Type, object? Value)
{
    public static PendingWrite Set(string key, string type, object value) => new(key, type, value);

    public static PendingWrite Delete(string key) => new(key, null, null);

    public static PendingWrite DeleteEverything { get; } = new(null, null, null);

    public bool IsDeletion => Type is null;
}
