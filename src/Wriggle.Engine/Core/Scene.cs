namespace Wriggle.Engine.Core;

/// <summary>
/// A loaded scene: its root objects in order and a holder for templates. Templates sit under
/// <see cref="Templates"/>, which is never active, so they keep their own active flag and never run;
/// scene-wide searches pass them over.
/// </summary>
public sealed class Scene
{
    private GameObject? _templates;

    internal Scene(string name) => Name = name;

    public string Name { get; }

    internal List<Transform> RootTransforms { get; } = new();

    /// <summary>Increases whenever an object joins, leaves or moves within the hierarchy.</summary>
    public int HierarchyVersion { get; private set; }

    public IReadOnlyList<Transform> Roots => RootTransforms;

    /// <summary>The parent for template objects of this scene.</summary>
    public Transform Templates
    {
        get
        {
            if (_templates is null || _templates.IsDestroyed)
            {
                _templates = new GameObject("[Templates]", null, this);
                _templates.SetActive(false);
            }

            return _templates.Transform;
        }
    }

    internal void AddRoot(GameObject obj)
    {
        if (!RootTransforms.Contains(obj.Transform))
        {
            RootTransforms.Add(obj.Transform);
        }

        NotifyHierarchyChanged();
    }

    internal void RemoveRoot(GameObject obj)
    {
        if (RootTransforms.Remove(obj.Transform))
        {
            NotifyHierarchyChanged();
        }
    }

    internal void NotifyHierarchyChanged() => HierarchyVersion++;

    /// <summary>The first component of type T in the scene, depth first from the first root.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in RootTransforms)
        {
            if (IsTemplateHolder(root))
            {
                continue;
            }

            var found = root.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in RootTransforms)
        {
            if (!IsTemplateHolder(root))
            {
                root.GameObject.GetComponentsInChildren(includeInactive, results);
            }
        }

        return results;
    }

    public GameObject? Find(string name)
    {
        foreach (var root in RootTransforms)
        {
            if (!IsTemplateHolder(root) && root.Name == name && root.GameObject.ActiveInHierarchy)
            {
                return root.GameObject;
            }
        }

        return null;
    }

    internal void DestroyAll()
    {
        foreach (var root in RootTransforms.ToArray())
        {
            root.GameObject.DestroyNowInternal();
        }

        RootTransforms.Clear();
        _templates = null;
    }

    private bool IsTemplateHolder(Transform root) => _templates is not null && root == _templates.Transform;
}
