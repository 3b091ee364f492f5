/*
 * Keeps a static registry, created on first use, in which containers are stored and looked up by
 * the full name of their class.
 */
namespace Wriggle.Codebase.Containers;

/// <summary>The most recently started container of each container class, for the whole run.</summary>
public static class ContainerManager
{
    private static Dictionary<string, Container>? _containers;

    public static Dictionary<string, Container> Containers => _containers ??= new Dictionary<string, Container>(StringComparer.Ordinal);

    public static Container AddContainer(Container container)
    {
        var name = NameOf(container.GetType());
        // Add throws on a key already present, so a later container of the same class replaces the
        // earlier one.
        Containers.Remove(name);
        Containers.Add(name, container);
        return container;
    }

    public static T Get<T>() where T : Container
    {
        // The match is by exact class: a container added as a subclass is not found under its
        // base.
        if (Containers.TryGetValue(NameOf(typeof(T)), out var container))
        {
            return (T)container;
        }

        throw new InvalidOperationException($"No {typeof(T).Name} has started yet.");
    }

    private static string NameOf(Type type) => type.FullName ?? type.Name;
}
