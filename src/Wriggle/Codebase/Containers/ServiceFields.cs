using System.Collections.Concurrent;
using System.Reflection;
using Wriggle.Codebase.Utilities;

namespace Wriggle.Codebase.Containers;

/// <summary>
/// Fills an object's service-typed fields from a locator by their declared type. A field whose type has no
/// entry is emptied, whatever it held. Read-only fields belong to their constructor and are left alone.
/// </summary>
public static class ServiceFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static void Fill(object target, ServiceLocator locator)
    {
        foreach (var field in Of(target.GetType()))
        {
            var type = field.FieldType;
            object? value = typeof(BaseMonoService).IsAssignableFrom(type)
                ? locator.ResolveMonoService(type)
                : locator.ResolveService(type);
            field.SetValue(field.IsStatic ? null : target, value);
        }
    }

    private static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, static t =>
        ReflectedFields.Of(t)
            .Where(static f => !f.IsInitOnly && !f.IsLiteral && IsServiceType(f.FieldType))
            .ToArray());

    private static bool IsServiceType(Type type) =>
        typeof(BaseMonoService).IsAssignableFrom(type) || typeof(BaseService).IsAssignableFrom(type);
}
