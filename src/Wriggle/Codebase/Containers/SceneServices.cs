using Wriggle.Engine.Core;

namespace Wriggle.Codebase.Containers;

/// <summary>
/// A scene's services, declared once by its scene builder in installation order: the order in which the
/// container registers them, installs them, and so the order in which their game-event handlers run.
/// </summary>
public sealed class SceneServices
{
    private readonly List<ServiceRow> _rows = [];

    /// <summary>The declared rows in order.</summary>
    public IReadOnlyList<ServiceRow> Rows => _rows;

    /// <summary>A plain service the container creates when it installs, under its own class and, when given, under <paramref name="alsoAs"/>.</summary>
    public SceneServices Created<T>(Type? alsoAs = null) where T : class, Initializable, new() =>
        Add(typeof(T).Name, alsoAs is null
            ? static (locator, _) => locator.Register<T>()
            : (locator, _) => locator.RegisterAs<T>(alsoAs));

    /// <summary>
    /// A scene service the builder made on an object under the container, registered under its own class and,
    /// when given, under <paramref name="alsoAs"/>.
    /// </summary>
    public SceneServices Scene<T>(T service, Type? alsoAs = null) where T : Component, Initializable =>
        Add(typeof(T).Name, (locator, container) =>
        {
            if (!service.Transform.IsChildOf(container.Transform))
            {
                throw new InvalidOperationException(
                    $"The scene service {typeof(T).Name} is not under {container.GetType().Name}: a scene's services live under its container.");
            }

            if (alsoAs is null)
            {
                locator.Register(service);
            }
            else
            {
                locator.RegisterAs(service, alsoAs);
            }
        });

    /// <summary>
    /// A scene service this build may be made without (the debug menu): registered like <see cref="Scene{T}"/>
    /// when there is one, else its row is kept and registers nothing.
    /// </summary>
    public SceneServices SceneIf<T>(T? service, Type? alsoAs = null) where T : Component, Initializable =>
        service is null ? Planned(typeof(T).Name) : Scene(service, alsoAs);

    /// <summary>A row the scene's order keeps for a service this build does not have; it registers nothing.</summary>
    public SceneServices Planned(string service) => Add(service, null);

    /// <summary>Registers every row, in order, with <paramref name="container"/>'s locator.</summary>
    public void RegisterWith(Container container)
    {
        foreach (var row in _rows)
        {
            row.Register?.Invoke(container.ServiceLocator, container);
        }
    }

    private SceneServices Add(string service, Action<ServiceLocator, Container>? register)
    {
        _rows.Add(new ServiceRow(service, register));
        return this;
    }
}
