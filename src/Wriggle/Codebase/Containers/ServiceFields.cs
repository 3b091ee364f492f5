using System.Collections.Concurrent;
using System.Reflection;
using Wriggle.Codebase.Utilities;

namespace Wriggle.Codebase.Containers;

/// <summary>
/// Fills an object's service-typed fields from a locator by their declared type. A field declared nullable is
/// optional: with no entry for its type it is emptied, whatever it held. A field declared non-nullable is a
/// dependency the object cannot do without: with no entry for its type, installation stops and names it.
/// Read-only fields belong to their constructor and are left alone.
/// </summary>
public static class ServiceFields
{
    private static readonly ConcurrentDictionary<Type, ServiceField[]> Cache = new();

    /// <exception cref="InvalidOperationException">A non-nullable service field has nothing registered under its type.</exception>
    public static void Fill(object target, ServiceLocator locator)
    {
        foreach (var (field, required) in Of(target.GetType()))
        {
            var type = field.FieldType;
            object? value = typeof(BaseMonoService).IsAssignableFrom(type)
                ? locator.ResolveMonoService(type)
                : locator.ResolveService(type);
            if (value is null && required)
            {
                throw new InvalidOperationException(
                    $"{target.GetType().Name}.{field.Name} needs a {type.Name}, but {locator.Container.GetType().Name} has none registered under that type.");
            }

            field.SetValue(field.IsStatic ? null : target, value);
        }
    }

    private static ServiceField[] Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var nullability = new NullabilityInfoContext();
        return ReflectedFields.Of(t)
            .Where(static f => !f.IsInitOnly && !f.IsLiteral && IsServiceType(f.FieldType))
            .Select(f => new ServiceField(f, nullability.Create(f).WriteState == NullabilityState.NotNull))
            .ToArray();
    });

    private static bool IsServiceType(Type type) =>
        typeof(BaseMonoService).IsAssignableFrom(type) || typeof(BaseService).IsAssignableFrom(type);

    private readonly record struct ServiceField(FieldInfo Field, bool Required);
}
