using Wriggle.Engine.Core;

namespace Wriggle.Game.Solver;

/// <summary>One drag of a solution: pick up a worm by one end and move the pointer through the cells in order.</summary>
/// <param name="WormIndex">The worm's position in the level's worm list.</param>
/// <param name="FromHead">True when the head is dragged, false for the tail.</param>
/// <param name="Cells">The cells the pointer visits, each a side neighbour of the dragged end at that moment.</param>
public sealed record SolutionDrag(int WormIndex, bool FromHead, IReadOnlyList<Vector3Int> Cells);
