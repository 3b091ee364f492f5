namespace Wriggle.Engine.Core;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The owning object, or null before the component is attached.</summary>
    internal GameObject? Owner => _gameObject;

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Name = owner.Name;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called after the component was copied from a template; <paramref name="source"/> is the original.</summary>
    protected internal virtual void OnCloned(Component source)
    {
    }

    /// <summary>A field-by-field copy with the engine's own bookkeeping reset.</summary>
    internal Component CloneForTemplate()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.IsDestroyed = false;
        copy.IsDestroyRequested = false;
        copy.ResetForClone();
        return copy;
    }

    internal virtual void ResetForClone()
    {
    }

    internal virtual void HandleActiveInHierarchyChanged(bool active)
    {
    }

    internal virtual void HandleDestroy()
    {
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (this is Transform)
        {
            GameObject.DestroyNowInternal();
            return;
        }

        HandleDestroy();
        _gameObject?.RemoveComponent(this);
        IsDestroyed = true;
    }
}
