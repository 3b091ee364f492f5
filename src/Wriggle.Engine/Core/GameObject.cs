/*
 * Ties a transform and a list of components to a scene, and drives the lifecycle of those
 * components from one cached flag, whether the object is active in the hierarchy. Creation and
 * SetActive both end in RefreshActiveInHierarchy, which recomputes the flag from the parent's,
 * tells the components when it changed, and then walks down the children. Components added later
 * are brought to the same state on the spot if the object is active, or wait for that refresh if
 * it is not. Destruction goes through the children first, then switches the components off, and
 * only then runs their destroy handlers.
 */
namespace Wriggle.Engine.Core;

/// <summary>
/// A node of the scene: a name, an active flag, a layer, a transform and its components.
/// A new object goes into the scene that is being built or played when it is created.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of this object's own flag and its parent's cached flag. It starts false so
    /// that the refresh ending the constructor sees a change when the object is born active.
    /// </summary>
    private bool _activeInHierarchy;

    public GameObject(string name = "GameObject")
        : this(name, null)
    {
    }

    public GameObject(string name, Transform? parent)
        : this(name, parent, null)
    {
    }

    /// <summary>
    /// With a parent, the parent's scene is used and the scene argument is ignored. Without one, a
    /// null scene means the active scene, which needs a current engine.
    /// </summary>
    internal GameObject(string name, Transform? parent, Scene? scene)
    {
        Name = name;
        Transform = new Transform();
        // Attaching copies the object's name to the transform, so the name must be set before
        // this.
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent is null)
        {
            Scene = scene ?? GameEngine.Current.Scenes.ActiveScene;
            Scene.AddRoot(this);
        }
        else
        {
            Scene = parent.GameObject.Scene;
            Transform.SetParentRaw(parent);
        }

        RefreshActiveInHierarchy();
    }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Changes only the object's own flag; under an inactive parent the object stays inactive in
    /// the hierarchy, and its components hear nothing until the parent is switched on.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponentInstance(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"Cannot create {type}."));
        AddComponentInstance(component);
        return component;
    }

    /// <summary>
    /// With runLifecycle false the component is only attached and listed. On an inactive object its
    /// Awake likewise waits for RefreshActiveInHierarchy.
    /// </summary>
    internal void AddComponentInstance(Component component, bool runLifecycle = true)
    {
        component.Attach(this);
        _components.Add(component);
        if (!runLifecycle || !_activeInHierarchy)
        {
            return;
        }

        if (component is Behaviour behaviour)
        {
            // Awake must come before the enabled state is refreshed, since that may call OnEnable.
            // Awake runs even if the behaviour is disabled.
            behaviour.RunAwake();
            behaviour.RefreshEnabledState();
        }
        else
        {
            component.HandleActiveInHierarchyChanged(true);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Returns the first match in the order of adding, whatever its enabled state; T may be an
    /// interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree, because its descendants cannot be active in
        // the hierarchy either.
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this object itself and pays no heed to active flags.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Copies <paramref name="template"/> and its descendants under <paramref name="parent"/> (a root when empty).
    /// The copy keeps the template's local position, rotation, scale and active flag; references between the
    /// template's own objects and components are pointed at their copies.
    /// </summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var copy = ObjectCloner.Clone(template.GameObject, parent);
        return ObjectCloner.FindCounterpart(template, copy);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => GameEngine.Current.Scenes.MoveToPersistent(obj);

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        // Reads the parent's cached flag, so a parent must be refreshed before its children. A
        // child with its own flag on under a parent switched off gives true && false, so it goes
        // inactive while ActiveSelf stays true.
        var now = _activeSelf && (parent is null || parent.GameObject._activeInHierarchy);
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            if (now)
            {
                // Every behaviour listed here is awoken before any is enabled, so an OnEnable can
                // rely on its siblings' Awake. The loop runs over a copy because Awake may add or
                // remove components.
                foreach (var component in _components.ToArray())
                {
                    if (component is Behaviour behaviour)
                    {
                        behaviour.RunAwake();
                    }
                }
            }

            // A behaviour added during the Awake pass was already enabled by AddComponentInstance;
            // meeting it again here does nothing, as its live state already matches.
            foreach (var component in _components.ToArray())
            {
                component.HandleActiveInHierarchyChanged(now);
            }
        }

        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.RefreshActiveInHierarchy();
        }
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }

        // Only roots are listed by the scene, so a child merely has its Scene reference changed,
        // along with its descendants.
        if (Transform.Parent is null)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }

        SetSceneRecursive(scene);
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetSceneRecursive(scene);
        }
    }

    internal override void DestroyNow() => DestroyNowInternal();

    internal void DestroyNowInternal()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Children reach this point without a request of their own; marking them makes IsAlive
        // false before any handler runs, and a further Destroy call on them does nothing.
        IsDestroyRequested = true;
        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.DestroyNowInternal();
        }

        if (_activeInHierarchy)
        {
            // The flag must drop before the handlers run, because behaviours read it to decide
            // whether to go off. All of them thus get OnDisable before any gets OnDestroy, and
            // HandleDestroy finds them no longer live and does not disable them twice.
            _activeInHierarchy = false;
            foreach (var component in _components.ToArray())
            {
                component.HandleActiveInHierarchyChanged(false);
            }
        }

        foreach (var component in _components.ToArray())
        {
            // The handler runs before its component is marked destroyed, but components earlier in
            // the list are marked by then, so GetComponent called from OnDestroy skips them.
            component.HandleDestroy();
            component.IsDestroyRequested = true;
            component.IsDestroyed = true;
        }

        Transform.DetachForDestroy();
        // The object leaves its scene only after its handlers have run.
        Scene.RemoveRoot(this);
        IsDestroyed = true;
    }
}
