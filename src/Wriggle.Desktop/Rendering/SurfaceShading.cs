namespace Wriggle.Desktop.Rendering;

/// <summary>Which variant of the mesh shader a surface is drawn with.</summary>
internal enum SurfaceShading
{
    /// <summary>Colour, texture and vertex colour, without light.</summary>
    Flat,

    /// <summary>One directional light with ambient light and a highlight that follows the glossiness.</summary>
    Lit,

    /// <summary>
    /// The lit look worked out per vertex, for a mesh whose normals all point one way (a tile): its diffuse
    /// light is then the same at every pixel, and the broad highlight varies too little across the mesh for
    /// interpolation to show, so the pixels pay only for the colour.
    /// </summary>
    LitPerVertex,

    /// <summary>The rim of a mesh grown along its normals.</summary>
    Outline,
}
