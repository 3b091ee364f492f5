using System.Text.Json.Serialization;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Game.Levels;

/// <summary>Maps the colour indexes of the level records to colours; index 0 is the colourless one.</summary>
public class ColorPaletteData
{
    /// <summary>Drawn with by the coloured elements; chosen by the scene, so it is not part of the file.</summary>
    [JsonIgnore]
    public Material? material;

    public Color[] colors = [];

    [JsonIgnore]
    public Material? Material => material;

    [JsonIgnore]
    public Color[] Colors => colors;

    /// <summary>The colour at <paramref name="index"/>, wrapping around the palette.</summary>
    public Color GetColor(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (colors.Length == 0)
        {
            throw new InvalidOperationException("The palette has no colours.");
        }

        return colors[index % colors.Length];
    }
}
