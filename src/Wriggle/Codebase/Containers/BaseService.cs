using Wriggle.Codebase.RemoteConfig;

namespace Wriggle.Codebase.Containers;

/// <summary>
/// A service that is a plain object, created by its container. Installing it gives it the locator, fills its
/// service fields and applies the remote values to its tunable fields.
/// </summary>
public abstract class BaseService : Initializable, RemoteInterface
{
    private ServiceLocator? _serviceLocator;

    public ServiceLocator Locator =>
        _serviceLocator ?? throw new InvalidOperationException($"{GetType().Name} is not installed yet.");

    public virtual void Install(Container container) => Init(container);

    public virtual void Init(Container container)
    {
        _serviceLocator = container.ServiceLocator;
        ServiceFields.Fill(this, _serviceLocator);
        KeloRC.Find(this);
    }

    public virtual void Deinit()
    {
    }

    public void Bind() => KeloRC.Find(this);
}
