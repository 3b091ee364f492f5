using System.Collections.Concurrent;
using System.Reflection;

namespace Wriggle.Codebase.Utilities;

/// <summary>
/// The fields that the codebase fills by reflection on an object (service dependencies, remote values):
/// every field its own class declares, of any visibility, instance or static, and the non-private instance
/// fields it inherits. The list is built once per class.
/// </summary>
public static class ReflectedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => Cache.GetOrAdd(type, Collect);

    private static FieldInfo[] Collect(Type type)
    {
        const BindingFlags anyVisibility = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<FieldInfo>(type.GetFields(anyVisibility | BindingFlags.Instance | BindingFlags.Static));
        for (var baseType = type.BaseType; baseType is not null; baseType = baseType.BaseType)
        {
            foreach (var field in baseType.GetFields(anyVisibility | BindingFlags.Instance))
            {
                if (!field.IsPrivate)
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    }
}
