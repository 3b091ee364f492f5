using System.Collections.Concurrent;
using System.Reflection;

namespace Wriggle.Codebase.Inventory;

/// <summary>The names of item and inventory classes as they appear in storage keys.</summary>
public static class StorageNames
{
    private static readonly ConcurrentDictionary<Type, string> Cache = new();

    public static string Of(Type type) =>
        Cache.GetOrAdd(type, static t => t.GetCustomAttribute<StorageNameAttribute>()?.Name ?? t.Name);

    public static string Of<T>() => Of(typeof(T));
}
