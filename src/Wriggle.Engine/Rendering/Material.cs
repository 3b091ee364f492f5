using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Rendering;

/// <summary>How a surface is drawn: a colour times the main texture, with the texture's scale and offset.</summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        Lit = source.Lit;
        Glossiness = source.Glossiness;
        RenderQueue = source.RenderQueue;
        DepthWrite = source.DepthWrite;
        MinimumScreenWidth = source.MinimumScreenWidth;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; } = Vector2.Zero;

    /// <summary>False draws the colour flat, without light.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>0 is matte; 1 gives a tight bright highlight.</summary>
    public float Glossiness { get; set; } = 0.3f;

    /// <summary>Drawing order among materials: lower first; transparent surfaces use higher values.</summary>
    public int RenderQueue { get; set; } = 2000;

    public bool DepthWrite { get; set; } = true;

    /// <summary>
    /// For a strip that runs along its local Y with its width along its local X about X = 0 (a line): the fewest
    /// pixels it spans across on screen. A narrower strip is widened to this about its middle line, its texture
    /// stretched with it, so that a line thinner than a pixel or two stays whole. 0 draws every mesh as it is.
    /// </summary>
    public float MinimumScreenWidth { get; set; }
}
