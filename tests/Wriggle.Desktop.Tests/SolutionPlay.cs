using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;

namespace Wriggle.Desktop.Tests;

/// <summary>Plays a solver's solution in the real window with synthetic mouse drags, at the pace of a hand.</summary>
internal static class SolutionPlay
{
    public static void Play(XDoTool mouse, ScreenLayout layout, LevelData level, SolverResult solution)
    {
        var bodies = level.wormData.Select(w => w.indexes.ToList()).ToList();
        foreach (var drag in solution.Drags)
        {
            var body = bodies[drag.WormIndex];
            var end = drag.FromHead ? body[^1] : body[0];
            mouse.Drag(layout.Cell(end.X, end.Z), drag.Cells.Select(c => layout.Cell(c.X, c.Z)));
            foreach (var cell in drag.Cells)
            {
                Step(body, drag.FromHead, cell);
            }

            // Let the glides settle before the next worm is picked up.
            Thread.Sleep(500);
        }
    }

    /// <summary>Follows the body the way the game moves it: a step from the dragged end, or a back-up from the far end.</summary>
    private static void Step(List<Vector3Int> body, bool fromHead, Vector3Int target)
    {
        var behind = fromHead ? body[^2] : body[1];
        if (target == behind)
        {
            var (far, next) = fromHead ? (body[0], body[1]) : (body[^1], body[^2]);
            var beyond = far + (far - next);
            if (fromHead)
            {
                body.RemoveAt(body.Count - 1);
                body.Insert(0, beyond);
            }
            else
            {
                body.RemoveAt(0);
                body.Add(beyond);
            }

            return;
        }

        if (fromHead)
        {
            body.RemoveAt(0);
            body.Add(target);
        }
        else
        {
            body.RemoveAt(body.Count - 1);
            body.Insert(0, target);
        }
    }
}
