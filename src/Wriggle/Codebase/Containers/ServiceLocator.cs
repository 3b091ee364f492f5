using Wriggle.Engine.Core;

namespace Wriggle.Codebase.Containers;

/// <summary>
/// One scene's registry of services by type. Entries keep their registration order: that is the order in
/// which <see cref="InitAll"/> installs them, and so the order in which their event handlers attach.
/// Entries are never removed.
/// </summary>
public sealed class ServiceLocator
{
    private readonly OrderedDictionary<Type, object> _services = new();
    private readonly Container _container;

    public ServiceLocator(Container container) => _container = container;

    public Container Container => _container;

    /// <summary>The registry keys in registration order.</summary>
    public IEnumerable<Type> Keys => _services.Keys;

    public T Register<T>() where T : class, Initializable, new() => Register(new T());

    public T Register<T>(T service) where T : class, Initializable
    {
        Add(typeof(T), service);
        return service;
    }

    /// <summary>Registers a new <typeparamref name="T"/> under its own class and under <paramref name="type"/>.</summary>
    public T RegisterAs<T>(Type type) where T : class, Initializable, new() => RegisterAs(new T(), type);

    /// <summary>Registers <paramref name="service"/> under its runtime class, then under <paramref name="type"/>.</summary>
    public T RegisterAs<T>(T service, Type type) where T : class, Initializable
    {
        if (!type.IsInstanceOfType(service))
        {
            throw new ArgumentException(
                $"{service.GetType().Name} cannot be registered as {type.Name} in {ContainerName}: it does not derive from it.",
                nameof(type));
        }

        Add(service.GetType(), service);
        Add(type, service);
        return service;
    }

    /// <summary>Registers the scene service <typeparamref name="T"/> found under <paramref name="parent"/> (the whole scene when empty).</summary>
    public void RegisterMono<T>(Transform? parent) where T : Component, Initializable =>
        Register(FindSceneService<T>(parent));

    public void RegisterMonoAs<T>(Type type, Transform? parent) where T : Component, Initializable =>
        RegisterAs(FindSceneService<T>(parent), type);

    public T Resolve<T>() where T : class
    {
        if (_services.TryGetValue(typeof(T), out var service))
        {
            return (T)service;
        }

        throw new InvalidOperationException($"No service is registered under {typeof(T).Name} in {ContainerName}.");
    }

    /// <summary>The entry under <typeparamref name="T"/>, or nothing for a scene that has none.</summary>
    public T? ResolveOptional<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public BaseService? ResolveService(Type type) =>
        _services.TryGetValue(type, out var service) ? service as BaseService : null;

    public BaseMonoService? ResolveMonoService(Type type) =>
        _services.TryGetValue(type, out var service) ? service as BaseMonoService : null;

    /// <summary>
    /// Installs every entry in registration order. A service registered under two keys is installed twice,
    /// once per key, one right after the other.
    /// </summary>
    public void InitAll(Container container)
    {
        for (var i = 0; i < _services.Count; i++)
        {
            ((Initializable)_services.GetAt(i).Value).Install(container);
        }
    }

    private string ContainerName => _container.GetType().Name;

    private void Add(Type key, object service)
    {
        if (!_services.TryAdd(key, service))
        {
            throw new InvalidOperationException($"{key.Name} is registered twice in {ContainerName}; each type may be registered once.");
        }
    }

    private T FindSceneService<T>(Transform? parent) where T : Component
    {
        var found = parent is null
            ? GameEngine.Current.Scenes.ActiveScene.FindObjectOfType<T>()
            : parent.GameObject.GetComponentInChildren<T>();
        return found ?? throw new InvalidOperationException(parent is null
            ? $"The scene service {typeof(T).Name} is missing: the scene has no active {typeof(T).Name}."
            : $"The scene service {typeof(T).Name} is missing: {ContainerName} has no active {typeof(T).Name} under '{parent.Name}'.");
    }
}
