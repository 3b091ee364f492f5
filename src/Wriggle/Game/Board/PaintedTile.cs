using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;

namespace Wriggle.Game.Board;

/// <summary>A cell painted in a palette colour, as the level editor keeps it.</summary>
public sealed record PaintedTile(BaseCell cell, int colorIndex, Color color);
