namespace Wriggle.Codebase.Containers;

/// <summary>
/// A container nested under another one: it keeps its own locator and knows the enclosing and the
/// outermost container.
/// </summary>
public class MonoContainer : Container
{
    private ServiceLocator? _parentLocator;
    private Container? _baseContext;
    private Container? _rootContext;

    public ServiceLocator? ParentLocator => _parentLocator;

    public Container? BaseContext
    {
        get => _baseContext;
        set
        {
            _baseContext = value;
            _rootContext = GetRoot();
        }
    }

    /// <summary>The outermost container, this one until it is nested.</summary>
    public Container Root => _rootContext ?? this;

    public override Container GetRoot() => _baseContext?.GetRoot() ?? this;

    public virtual void Install(Container container)
    {
        _baseContext = container;
        _rootContext = GetRoot();
        _parentLocator = container.ServiceLocator;
        Install();
    }

    /// <summary>Fills this container's own service-typed fields from its own locator.</summary>
    public void GetServices() => ServiceFields.Fill(this, ServiceLocator);
}
