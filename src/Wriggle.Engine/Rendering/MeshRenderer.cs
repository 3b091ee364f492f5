using Wriggle.Engine.Core;

namespace Wriggle.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. <see cref="SharedMaterial"/> may be shared by many
/// renderers; reading <see cref="Material"/> gives this renderer its own copy the first time, so changing it
/// changes only this renderer. While its object is active in the hierarchy it stands in the engine's
/// <see cref="RenderWorld"/>, where the drawing backend finds it without searching the scene.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? _sharedMaterial;
    private Material? _instance;
    private RenderWorld? _world;

    /// <summary>Where this renderer stands in its render world's list while its object is active; -1 otherwise.</summary>
    internal int RenderWorldIndex { get; set; } = -1;

    public Mesh? Mesh { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Draws an outline around the mesh.</summary>
    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.White;

    public float OutlineWidth { get; set; } = 0.06f;

    public bool CastShadows { get; set; } = true;

    public Material? SharedMaterial
    {
        get => _instance ?? _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material Material
    {
        get
        {
            if (_instance is null)
            {
                _instance = _sharedMaterial is null ? new Material() : new Material(_sharedMaterial);
                _instance.Name = (_sharedMaterial?.Name ?? "Material") + " (Instance)";
            }

            return _instance;
        }
        set
        {
            _instance = value;
        }
    }

    public bool HasOwnMaterial => _instance is not null;

    public bool IsVisible => Enabled && Mesh is not null && IsAlive && GameObject.ActiveInHierarchy;

    protected internal override void OnCloned(Component source)
    {
        // A copy starts from the shared material, as a freshly placed template would.
        _instance = null;
    }

    internal override void ResetForClone()
    {
        _world = null;
        RenderWorldIndex = -1;
    }

    internal override void HandleActiveInHierarchyChanged(bool active)
    {
        if (active && _world is null)
        {
            _world = GameEngine.Current.Rendering;
            _world.Add(this);
        }
        else if (!active)
        {
            Unregister();
        }
    }

    internal override void HandleDestroy() => Unregister();

    private void Unregister()
    {
        _world?.Remove(this);
        _world = null;
    }
}
