using Wriggle.Engine.Core;

namespace Wriggle.Codebase.Containers;

/// <summary>
/// A scene's container: the object that owns the scene's <see cref="ServiceLocator"/>. Subclasses override
/// <see cref="Install"/>, call the base first, register their services (the <see cref="Services"/> their
/// scene builder declared) and install them.
/// </summary>
public class Container : Behaviour
{
    private ServiceLocator? _serviceLocator;

    /// <summary>The scene's services in installation order, as its scene builder declared them.</summary>
    public SceneServices Services { get; set; } = new();

    public ServiceLocator ServiceLocator =>
        _serviceLocator ?? throw new InvalidOperationException($"{GetType().Name} has no services before it is installed.");

    public virtual void Install()
    {
        InitSafeAreas();
        _serviceLocator = new ServiceLocator(this);
    }

    public virtual void Uninstall()
    {
    }

    public virtual Container GetRoot() => this;

    public T Register<T>() where T : class, Initializable, new() => ServiceLocator.Register<T>();

    public T RegisterAs<T>(Type type) where T : class, Initializable, new() => ServiceLocator.RegisterAs<T>(type);

    /// <summary>Registers the scene service <typeparamref name="T"/> found under <paramref name="parent"/>, by default under this container.</summary>
    public void RegisterMono<T>(Transform? parent = null) where T : Component, Initializable =>
        ServiceLocator.RegisterMono<T>(parent ?? Transform);

    public void RegisterMonoAs<T>(Type type, Transform? parent = null) where T : Component, Initializable =>
        ServiceLocator.RegisterMonoAs<T>(type, parent ?? Transform);

    public T Resolve<T>() where T : class => ServiceLocator.Resolve<T>();

    /// <summary>The first <typeparamref name="T"/> on this object or its active descendants, without the registry.</summary>
    public T? FindMonoService<T>() where T : class => GameObject.GetComponentInChildren<T>();

    /// <summary>Switches safe-area fitting on and fits every fitter of the scene, hidden ones included.</summary>
    public void InitSafeAreas()
    {
        ISafeAreaFitter.CanInit = true;
        foreach (var fitter in GameObject.Scene.FindObjectsOfType<ISafeAreaFitter>(includeInactive: true))
        {
            fitter.Init();
        }
    }

    protected override void OnDestroy() => ISafeAreaFitter.CanInit = false;
}
