using System.Numerics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Desktop.Rendering;

/// <summary>
/// What a material sets besides its colour. Surfaces whose keys are equal draw together in one instanced
/// call, each with its own colour.
/// </summary>
internal readonly record struct MaterialKey(
    Texture2D? Texture, Vector2 TextureScale, Vector2 TextureOffset, bool Lit, float Glossiness, int RenderQueue, bool DepthWrite,
    float MinimumScreenWidth = 0f)
{
    public const int TransparentQueue = 3000;

    public SurfaceShading Shading => Lit ? SurfaceShading.Lit : SurfaceShading.Flat;

    public bool WidensStrips => MinimumScreenWidth > 0f;

    public static MaterialKey Of(Material material) => new(
        material.MainTexture, material.MainTextureScale, material.MainTextureOffset, material.Lit, material.Glossiness,
        material.RenderQueue, material.DepthWrite, material.MinimumScreenWidth);

    public static bool IsTransparent(Material material) =>
        material.Color.A < 1f || material.RenderQueue >= TransparentQueue;
}
