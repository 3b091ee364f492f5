using Wriggle.Engine.Core;

namespace Wriggle.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. <see cref="SharedMaterial"/> may be shared by many
/// renderers; reading <see cref="Material"/> gives this renderer its own copy the first time, so changing it
/// changes only this renderer.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? _sharedMaterial;
    private Material? _instance;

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
}
