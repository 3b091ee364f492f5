using System.Collections.Concurrent;
using System.Reflection;
using Wriggle.Codebase.Utilities;

namespace Wriggle.Codebase.RemoteConfig;

/// <summary>
/// Finds the remotely tunable fields of an object and announces each one; whoever listens
/// (<see cref="RCListener"/>) replaces the value.
/// </summary>
public static class KeloRC
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static event Action<FieldInfo, object>? OnFieldFound;

    public static void Find(object target)
    {
        if (OnFieldFound is null)
        {
            return;
        }

        foreach (var field in Cache.GetOrAdd(target.GetType(), RemoteFieldsOf))
        {
            OnFieldFound?.Invoke(field, target);
        }
    }

    private static FieldInfo[] RemoteFieldsOf(Type type) =>
        ReflectedFields.Of(type).Where(static f => f.IsDefined(typeof(RemoteAttribute), inherit: false)).ToArray();
}
