namespace Wriggle.Engine.Core;

/// <summary>
/// Scenes by name. A scene is built by code; loading (or reloading) destroys every object of the active scene
/// and builds the new one. A load asked for during a frame happens at the end of that frame, so the next
/// frame starts in the new scene. Objects kept with <see cref="GameObject.DontDestroyOnLoad"/> and static
/// state survive.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly GameEngine _engine;
    private string? _pendingLoad;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    public event Action<Scene>? SceneLoaded;

    public IEnumerable<string> SceneNames => _builders.Keys;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene by name; inside a frame the load happens when the frame ends.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered under the name '{name}'.", nameof(name));
        }

        if (_engine.IsInFrame)
        {
            _pendingLoad = name;
        }
        else
        {
            LoadNow(name);
        }
    }

    /// <summary>Loads the active scene again.</summary>
    public void Reload() => Load(ActiveScene.Name);

    internal bool HasPendingLoad => _pendingLoad is not null;

    internal void RunPendingLoad()
    {
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            LoadNow(name);
        }
    }

    internal void MoveToPersistent(GameObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            obj.Transform.SetParent(null);
        }

        obj.MoveToScene(PersistentScene);
    }

    private void LoadNow(string name)
    {
        var builder = _builders[name];
        _engine.BeforeSceneUnload();
        ActiveScene.DestroyAll();
        ActiveScene = new Scene(name);
        builder(ActiveScene);
        SceneLoaded?.Invoke(ActiveScene);
    }
}
