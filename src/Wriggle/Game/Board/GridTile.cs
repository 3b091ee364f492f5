using System.Diagnostics.CodeAnalysis;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Game.Board;

/// <summary>The floor tile of one playable cell: its painted colour and the lines along its four sides.</summary>
public sealed class GridTile : Component
{
    /// <summary>Set in the template.</summary>
    public MeshRenderer tileRenderer = null!;

    private Dictionary<Directions, GameObject> _lines = [];

    /// <summary>The palette index the tile is painted with; 0 is unpainted.</summary>
    public int ColorIndex { get; private set; }

    public bool GetLine(Directions direction, [NotNullWhen(true)] out GameObject? line) =>
        _lines.TryGetValue(direction, out line);

    /// <summary>Registers the line on one side; a side takes one line only.</summary>
    public void SetLine(Directions direction, GameObject line)
    {
        if (!_lines.TryAdd(direction, line))
        {
            throw new InvalidOperationException($"Tile {Name} already has a line on its {direction} side.");
        }
    }

    public void SetColor(Color color, int colorIndex)
    {
        ColorIndex = colorIndex;
        tileRenderer.Material.Color = color;
    }

    protected override void OnCloned(Component source)
    {
        // The copier shares dictionaries with the template; every tile needs its own sides.
        _lines = [];
    }
}
