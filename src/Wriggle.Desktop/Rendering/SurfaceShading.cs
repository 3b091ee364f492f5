namespace Wriggle.Desktop.Rendering;

/// <summary>Which variant of the mesh shader a surface is drawn with.</summary>
internal enum SurfaceShading
{
    /// <summary>Colour, texture and vertex colour, without light.</summary>
    Flat,

    /// <summary>One directional light with ambient light and a highlight that follows the glossiness.</summary>
    Lit,

    /// <summary>The rim of a mesh grown along its normals.</summary>
    Outline,
}
