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
            Drag(mouse, layout, end, drag.Cells);
            foreach (var cell in drag.Cells)
            {
                Step(body, drag.FromHead, cell);
            }

            // Let the glides settle before the next worm is picked up.
            Thread.Sleep(500);
        }
    }

    private static void Drag(XDoTool mouse, ScreenLayout layout, Vector3Int end, IReadOnlyList<Vector3Int> cells)
    {
        // The game takes no step on the frame of a press and none on the frame of a release, so every
        // pause is long enough for several frames even when the machine is busy.
        var (x, y) = layout.Cell(end.X, end.Z);
        mouse.MoveTo(x, y);
        Thread.Sleep(200);
        mouse.Press();
        Thread.Sleep(300);
        foreach (var cell in cells)
        {
            var (toX, toY) = layout.Cell(cell.X, cell.Z);
            // A few moves per cell, as a hand sweeps.
            for (var i = 1; i <= 3; i++)
            {
                mouse.MoveTo(x + ((toX - x) * i / 3), y + ((toY - y) * i / 3));
                Thread.Sleep(60);
            }

            (x, y) = (toX, toY);
            Thread.Sleep(200);
        }

        Thread.Sleep(300);
        mouse.Release();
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
