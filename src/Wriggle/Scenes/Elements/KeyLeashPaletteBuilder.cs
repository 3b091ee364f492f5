using Wriggle.Engine.Rendering;
using Wriggle.Game.Levels;

namespace Wriggle.Scenes.Elements;

/// <summary>The palette keys and leashes are coloured from: the shipped colours, drawn with the glossy key material.</summary>
public static class KeyLeashPaletteBuilder
{
    /// <summary>A copy of <paramref name="palette"/>'s colours with a material of its own, so that the shipped record stays as read.</summary>
    public static ColorPaletteData Build(ColorPaletteData palette) => new()
    {
        colors = palette.colors,
        material = new Material("KeyLeash") { Glossiness = ObstacleLook.KeyGloss },
    };
}
