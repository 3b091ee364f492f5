using Wriggle.Engine.Core;

namespace Wriggle.Game.Levels;

/// <summary>A floor tile painted in a colour; a worm part is in place on a tile of its own colour index.</summary>
public sealed record PaintedCellData(Vector3Int index, int colorIndex);
