using System.Numerics;

namespace Wriggle.Desktop.Rendering;

/// <summary>One mesh renderer's draw in this frame.</summary>
internal record struct DrawItem
{
    public GpuMesh Mesh;
    public MaterialKey Material;
    public Matrix4x4 Model;
    public Engine.Core.Color Color;

    /// <summary>The model matrix turns the mesh inside out (an odd number of negative scales).</summary>
    public bool Mirrored;
    public int Group;
    public float Depth;
    public int Instance;
}
