using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Codebase.Utilities;

/// <summary>
/// Instances of a template that are switched off and on instead of being created and destroyed. An instance
/// is free exactly when it is switched off. Pools belong to one scene: containers reset them at every load.
/// </summary>
public static class Pool
{
    private static Dictionary<GameObject, PoolItem> _poolDictionary = new(ReferenceEqualityComparer.Instance);
    private static GameObject? _poolFolder;

    public static void Init()
    {
        _poolDictionary = new Dictionary<GameObject, PoolItem>(ReferenceEqualityComparer.Instance);
        _poolFolder = new GameObject("[ObjectPools]");
    }

    /// <summary>Creates <paramref name="poolCount"/> switched-off instances, unless the template has a pool already.</summary>
    public static void AddPoolTemplate(GameObject template, Transform? parent, int poolCount, bool hasLimit)
    {
        if (_poolDictionary.ContainsKey(template))
        {
            return;
        }

        var folder = CreateFolder(template, parent ?? PoolRoot);
        var instances = new List<GameObject>(Math.Max(poolCount, 0));
        for (var i = 0; i < poolCount; i++)
        {
            var instance = GameObject.Instantiate(template, folder);
            instance.SetActive(false);
            instances.Add(instance);
        }

        _poolDictionary.Add(template, new PoolItem(instances, folder, hasLimit));
    }

    public static void AddPoolTemplate<T>(T template, Transform? parent, int poolCount, bool hasLimit) where T : Component =>
        AddPoolTemplate(template.GameObject, parent, poolCount, hasLimit);

    /// <summary>
    /// The first free instance, switched on with the template's scale; a new one when none is free, or
    /// nothing when the pool is limited.
    /// </summary>
    public static GameObject? Get(GameObject template)
    {
        if (!_poolDictionary.TryGetValue(template, out var pool))
        {
            pool = new PoolItem(new List<GameObject>(), CreateFolder(template, FolderParentFor(template)), false);
            _poolDictionary.Add(template, pool);
        }

        foreach (var instance in pool.objectList)
        {
            if (!instance.ActiveSelf && instance.IsAlive)
            {
                instance.SetActive(true);
                instance.Transform.LocalScale = template.Transform.LocalScale;
                return instance;
            }
        }

        if (pool.hasLimit)
        {
            return null;
        }

        var created = GameObject.Instantiate(template, pool.parent);
        pool.objectList.Add(created);
        return created;
    }

    /// <summary>The pooled instance of a template component (the component on the template's own object).</summary>
    public static T? Get<T>(T template) where T : Component => Get(template.GameObject)?.GetComponent<T>();

    public static T? Get<T>(GameObject template) where T : class => Get(template)?.GetComponent<T>();

    /// <summary>Returns an instance to its pool: back to the world origin and switched off.</summary>
    public static void Recycle(GameObject instance)
    {
        instance.Transform.Position = Vector3.Zero;
        instance.SetActive(false);
    }

    public static void Recycle(Component instance) => Recycle(instance.GameObject);

    public static void RecycleAll(GameObject template)
    {
        if (!_poolDictionary.TryGetValue(template, out var pool))
        {
            return;
        }

        foreach (var instance in pool.objectList)
        {
            Recycle(instance);
        }
    }

    private static Transform PoolRoot
    {
        get
        {
            if (_poolFolder is null || !_poolFolder.IsAlive)
            {
                _poolFolder = new GameObject("[ObjectPools]");
            }

            return _poolFolder.Transform;
        }
    }

    // A pool made on the fly goes beside its template. Templates kept in the scene's template holder would
    // take their pool into a holder that never runs, so theirs goes to the pool root instead.
    private static Transform? FolderParentFor(GameObject template)
    {
        var parent = template.Transform.Parent;
        return parent is not null && parent == template.Scene.Templates ? PoolRoot : parent;
    }

    private static Transform CreateFolder(GameObject template, Transform? parent)
    {
        var folder = new GameObject($"[{template.Name}]Pool", parent);
        folder.Transform.LocalPosition = Vector3.Zero;
        folder.Transform.LocalRotation = Quaternion.Identity;
        folder.Transform.LocalScale = Vector3.One;
        return folder.Transform;
    }
}
